#!/usr/bin/env bash
# Checks for the .NET SDK and installs the Debian packages in the list that are missing (as root with apt-get;
# otherwise it prints the command to run). Usage: scripts/ensure-packages.sh CALLER PACKAGE...
# CALLER names the script in the messages.
set -euo pipefail
caller=$1
shift

if ! command -v dotnet >/dev/null; then
    echo "$caller: the .NET 10 SDK is needed (dotnet was not found on PATH)" >&2
    exit 1
fi

# Whether what a package provides is here already.
present() {
    case "$1" in
        xvfb) command -v xvfb-run ;;
        xauth) command -v xauth ;;
        fonts-noto-core) [ -f /usr/share/fonts/truetype/noto/NotoSans-Regular.ttf ] ;;
        fonts-noto-cjk) [ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] ;;
        csound-soundfont) [ -f /usr/share/sounds/sf2/sf_GMbank.sf2 ] ;;
        *) dpkg -s "$1" ;;
    esac >/dev/null 2>&1
}

missing=()
for package in "$@"; do
    present "$package" || missing+=("$package")
done
if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null; then
        echo "$caller: installing ${missing[*]}"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"
    else
        echo "$caller: missing packages; install them with: sudo apt-get install -y ${missing[*]}" >&2
    fi
fi
