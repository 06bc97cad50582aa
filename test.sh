#!/usr/bin/env bash
# Builds the solution in Release and runs every test, including the one that starts the
# real window on a virtual display. Exits non-zero when a test fails.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null; then
    echo "test.sh: the .NET 10 SDK is needed (dotnet was not found on PATH)" >&2
    exit 1
fi

missing=()
command -v xvfb-run >/dev/null || missing+=(xvfb)
command -v xauth >/dev/null || missing+=(xauth)
[ -f /usr/share/fonts/truetype/noto/NotoSans-Regular.ttf ] || missing+=(fonts-noto-core)
[ -f /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc ] || missing+=(fonts-noto-cjk)
if [ ${#missing[@]} -gt 0 ]; then
    if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null; then
        echo "test.sh: installing ${missing[*]}"
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"
    else
        echo "test.sh: missing packages; install them with: sudo apt-get install -y ${missing[*]}" >&2
    fi
fi

dotnet build Keyfall.sln -c Release --nologo -v quiet
dotnet test tests/Keyfall.Tests/Keyfall.Tests.csproj -c Release --no-build --nologo \
    --logger "console;verbosity=minimal"
