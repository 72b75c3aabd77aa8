#!/usr/bin/env bash
# Makes the release archives a player downloads: self-contained (no .NET needed on the player's
# machine), compiled ReadyToRun, each with the program, its native libraries, the content, the
# licences of what it bundles and the player's readme.
#
#   tools/package.sh [rid...]     rids: linux-x64 win-x64 osx-arm64 (all three when none is given)
#
# Writes artifacts/packages/HiddenRoom-<rid>.tar.gz (Linux) or .zip (Windows, macOS) and prints
# each archive's size (also kept in artifacts/packages/sizes.txt). Needs the .NET 10 SDK, the runtime packs of the systems asked for (NuGet
# restores them), tar and zip.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
all=(linux-x64 win-x64 osx-arm64)
rids=("$@")
((${#rids[@]} > 0)) || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  [[ " ${all[*]} " == *" $rid "* ]] || { echo "package.sh: unknown system '$rid' (known: ${all[*]})" >&2; exit 2; }
done
command -v zip >/dev/null 2>&1 || [[ " ${rids[*]} " != *" win-x64 "* && " ${rids[*]} " != *" osx-arm64 "* ]] \
  || { echo "package.sh: zip is missing (Debian/Ubuntu package: zip)" >&2; exit 1; }

out=$root/artifacts/packages
stage=$root/artifacts/package-stage
mkdir -p "$out"
sizes=$out/sizes.txt
: > "$sizes"
version=$(git describe --tags --always 2>/dev/null || echo dev)
nuget=$(dotnet nuget locals global-packages -l | sed 's/^global-packages: *//')

# The licences: ours for the libraries whose packages carry none, theirs where they do.
licences() {
  local dest=$1/licenses
  mkdir -p "$dest"
  cp packaging/licenses/*.txt "$dest/"
  cp "$nuget/skiasharp/4.155.0/LICENSE.txt" "$dest/SkiaSharp.txt"
  cp "$nuget/harfbuzzsharp/14.2.0/LICENSE.txt" "$dest/HarfBuzzSharp.txt"
  cp "$nuget/nvorbis/0.10.5/LICENSE" "$dest/NVorbis.txt"
  local pack
  pack=$(ls -d "$nuget/microsoft.netcore.app.runtime.$2/"* | sort -V | tail -1)
  cp "$pack/LICENSE.TXT" "$dest/dotnet.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-third-party-notices.txt"
}

publish() { # rid folder
  local rid=$1 dir=$2
  rm -rf "$dir"
  # Native debug symbols (over 100 MB for Skia on Windows) are no use to a player.
  dotnet publish src/Desktop -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -o "$dir" -nologo -v quiet -clp:NoSummary >&2
  find "$dir" -maxdepth 1 -name 'lib*.pdb' -delete
  # The test machinery (playthrough, monkey, soak, content checker) is for the team, not the player:
  # --play, --record, --watch and --soak say they are not in this build.
  rm -f "$dir/Game.Automation.dll" "$dir/Game.Automation.pdb"
}

for rid in "${rids[@]}"; do
  echo "package.sh: $rid" >&2
  top=$stage/$rid/HiddenRoom
  rm -rf "$stage/$rid"
  mkdir -p "$top"
  case $rid in
    linux-x64)
      publish "$rid" "$top"
      cp packaging/linux/hidden-room.desktop packaging/linux/add-to-menu.sh "$top/"
      cp packaging/icon/icon-256.png "$top/hidden-room.png"
      chmod +x "$top/PuzzleGame" "$top/add-to-menu.sh"
      archive=$out/HiddenRoom-$rid.tar.gz
      ;;
    win-x64)
      publish "$rid" "$top"
      archive=$out/HiddenRoom-$rid.zip
      ;;
    osx-arm64)
      app=$top/Hidden\ Room.app/Contents
      publish "$rid" "$app/MacOS"
      mkdir -p "$app/Resources"
      cp packaging/icon/icon.icns "$app/Resources/icon.icns"
      sed "s/@VERSION@/${version//\//-}/g" packaging/macos/Info.plist > "$app/Info.plist"
      chmod +x "$app/MacOS/PuzzleGame"
      archive=$out/HiddenRoom-$rid.zip
      ;;
  esac
  cp packaging/README.txt "$top/README.txt"
  licences "$top" "$rid"
  rm -f "$archive"
  if [[ $archive == *.tar.gz ]]; then
    tar -C "$stage/$rid" -czf "$archive" HiddenRoom
  else
    (cd "$stage/$rid" && zip -qr -9 "$archive" HiddenRoom)
  fi
  size=$(stat -c %s "$archive")
  echo "package.sh: $(basename "$archive") $((size / 1024 / 1024)) MiB ($size bytes)" | tee -a "$sizes"
done
