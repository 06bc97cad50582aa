#!/usr/bin/env bash
# Builds Keyfall in Release and runs it. Arguments go to the game: ./run.sh --help
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null; then
    echo "run.sh: the .NET 10 SDK is needed (dotnet was not found on PATH)" >&2
    exit 1
fi

# Runtime packages: fonts for every language, the SoundFont the piano is rendered from,
# and a virtual display when there is no real one.
missing=()
[ -f /usr/share/fonts/truetype/noto/NotoSans-Regular.ttf ] || missing+=(fonts-noto-core)
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || missing+=(fonts-noto-cjk)
[ -f /usr/share/sounds/sf2/sf_GMbank.sf2 ] || missing+=(csound-soundfont)
headless=false
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && [[ " $* " != *" --help "* ]]; then
    headless=true
    command -v xvfb-run >/dev/null || missing+=(xvfb)
    command -v xauth >/dev/null || missing+=(xauth)
fi
if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null; then
        echo "run.sh: installing ${missing[*]}"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"
    else
        echo "run.sh: missing packages; install them with: sudo apt-get install -y ${missing[*]}" >&2
    fi
fi

if ! build_log=$(dotnet build src/Keyfall.Desktop/Keyfall.Desktop.csproj -c Release --nologo 2>&1); then
    echo "$build_log" >&2
    exit 1
fi
game=(dotnet src/Keyfall.Desktop/bin/Release/net10.0/Keyfall.Desktop.dll "$@")
if $headless && command -v xvfb-run >/dev/null; then
    echo "run.sh: no display; running on a virtual one (use --screenshot FILE to see a frame)" >&2
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}"
fi
exec "${game[@]}"
