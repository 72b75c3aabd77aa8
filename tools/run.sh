#!/usr/bin/env bash
# Publishes the game (with its own runtime, compiled ahead of time together with it as one
# composite ReadyToRun image, into artifacts/game; see src/Desktop/Desktop.csproj; only what changed
# is done again) and starts the published program in a window. Installs nothing on the system;
# says what is missing instead. Options are passed to the game: tools/run.sh --help lists them.
set -euo pipefail
cd "$(dirname "$0")/.."

problems=()
command -v dotnet >/dev/null 2>&1 || problems+=("the .NET 10 SDK (dotnet) is not on PATH")

if [[ "$(uname -s)" == Linux ]]; then
  if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    problems+=("no display: DISPLAY and WAYLAND_DISPLAY are unset; run from a desktop session, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x1024x24\" tools/run.sh")
  fi
  if command -v ldconfig >/dev/null 2>&1; then
    libs=$(ldconfig -p 2>/dev/null || true)
    check() { grep -q "$1" <<<"$libs" || problems+=("$1 is missing (Debian/Ubuntu package: $2)"); }
    check libGL.so.1 "libgl1 libglx-mesa0 libgl1-mesa-dri"
    check libX11.so.6 libx11-6
    check libXrandr.so.2 libxrandr2
    check libXcursor.so.1 libxcursor1
    check libXinerama.so.1 libxinerama1
    check libXi.so.6 libxi6
    check libfontconfig.so.1 libfontconfig1
  fi
fi

if ((${#problems[@]} > 0)) && [[ " $* " != *" --help "* ]]; then
  echo "run.sh: cannot start the game:" >&2
  for p in "${problems[@]}"; do echo "  - $p" >&2; done
  exit 1
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=artifacts/game
if ! dotnet publish src/Desktop -c Release -o "$out" -v quiet -nologo -clp:NoSummary >&2; then
  echo "run.sh: building the game failed (see above)" >&2
  exit 1
fi
exe="$out/PuzzleGame"
[[ -x "$exe" ]] || exe="$out/PuzzleGame.exe"
exec "$exe" "$@"
