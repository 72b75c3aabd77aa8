#!/usr/bin/env bash
# Runs every test: headless unit and playthrough tests, and the desktop smoke test, which opens the
# real window under a virtual display (xvfb-run). Installs the system packages it needs when they
# are missing and it runs as root on a machine with apt-get.
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# xvfb + xauth: the virtual display and the cookie xvfb-run needs.
# libgl1 + libglx-mesa0 + libgl1-mesa-dri: OpenGL in software (llvmpipe), which Raylib loads at run time.
# libx11-6 ... libxrender1: the X libraries Raylib's window layer (GLFW) loads at run time.
# libfontconfig1, fonts-dejavu-core, fonts-wqy-microhei: Skia's font lookup, a Latin font and a
# small CJK font (about 1.6 MB, against about 56 MB for fonts-noto-cjk).
# zip: the Windows and macOS release archives (tools/package.sh, which the package tests run).
# xdotool, x11-utils: clicks on the virtual display (the press-count and sound tests) and
# xprop, which reads the window's title and icon.
# pulseaudio, pulseaudio-utils: a sound server with a null output and parec, so the sound test
# records what the game really plays.
packages=(
  xvfb xauth
  libgl1 libglx-mesa0 libgl1-mesa-dri libegl1
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 libxrender1
  libfontconfig1 libfreetype6 fonts-dejavu-core fonts-wqy-microhei
  zip xdotool x11-utils
  pulseaudio pulseaudio-utils
)

missing=()
if command -v dpkg-query >/dev/null 2>&1; then
  for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
  done
else
  echo "test.sh: no dpkg here; not checking system packages (needed: ${packages[*]})" >&2
fi

if ((${#missing[@]} > 0)); then
  if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "test.sh: missing system packages: ${missing[*]}" >&2
    echo "test.sh: install them (e.g. sudo apt-get install ${missing[*]}); the window test may fail or be skipped without them" >&2
  fi
fi

# A clean checkout grows to about 4 GB while it builds and packages; with less free space the build
# stops on copy errors deep in its output, so say so first.
free_kb=$(df -Pk . 2>/dev/null | awk 'NR == 2 { print $4 }')
if [[ -n ${free_kb:-} ]] && ((free_kb < 6 * 1024 * 1024)); then
  echo "test.sh: only $((free_kb / 1024)) MiB free here; building and packaging needs about 6 GiB" >&2
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
dotnet test PuzzleGame.sln -c Release 2>&1 | tee "$log" || status=$?

# The release archives the package tests made, with their sizes.
if [[ -f artifacts/packages/sizes.txt ]]; then cat artifacts/packages/sizes.txt; fi

# One closing line for the whole run, summed over the test projects.
awk '/(Passed|Failed)!/ {
       for (i = 1; i <= NF; i++) {
         if ($i == "Passed:") p += $(i + 1) + 0
         if ($i == "Failed:") f += $(i + 1) + 0
         if ($i == "Skipped:") s += $(i + 1) + 0
       }
     }
     END { printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$status"
