#!/usr/bin/env bash
# Builds Keyfall in Release and runs it. Arguments go to the game: ./run.sh --help
set -euo pipefail
cd "$(dirname "$0")"

# Runtime packages: fonts for every language, the SoundFont the piano is rendered from,
# and a virtual display when there is no real one.
packages=(fonts-noto-core fonts-noto-cjk csound-soundfont)
headless=false
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ] && [[ " $* " != *" --help "* ]]; then
    headless=true
    packages+=(xvfb xauth)
fi
scripts/ensure-packages.sh run.sh "${packages[@]}"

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
