#!/usr/bin/env bash
# Publishes the game self-contained for linux-x64 and puts a desktop entry and icons beside it, so the
# build can sit in a desktop's menu:   tools/publish.sh [OUTPUT_DIR]   (default: publish/linux-x64)
# The entry names the published executable by its full path, so publish to where the game will stay.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v dotnet >/dev/null || { echo "publish: needs the .NET 10 SDK (dotnet) on the PATH" >&2; exit 1; }

out=$(realpath -m "${1:-publish/linux-x64}")
# The entry's Exec line takes a path with spaces quoted; quotes, backslashes, $, ` and % would need
# escapes of their own, so such a folder is refused rather than written wrong.
if [[ $out == *[\"\\\`\$%]* ]]; then
  echo "publish: pick a folder whose path has no quotes, backslashes, \$, \` or %: $out" >&2
  exit 1
fi
echo "publish: publishing to $out" >&2
if ! log=$(dotnet publish src/Pinheist.Desktop -c Release -r linux-x64 --self-contained -o "$out" -nologo -v quiet 2>&1); then
  echo "$log" >&2
  echo "publish: dotnet publish failed" >&2
  exit 1
fi

game="$out/pinheist"
[[ -x $game ]] || { echo "publish: $game is missing after publishing" >&2; exit 1; }

# The icon is painted by the game itself: one beside the entry, and the sizes of an icon theme.
"$game" icon "$out/pinheist.png" --size 256 >/dev/null
for size in 16 32 48 64 128 256; do
  "$game" icon "$out/icons/hicolor/${size}x${size}/apps/pinheist.png" --size "$size" >/dev/null
done

exec_path=$game
[[ $game == *[[:space:]]* || $game == *"'"* ]] && exec_path="\"$game\""

entry="$out/pinheist.desktop"
cat >"$entry" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.0
Name=Pinheist
GenericName=Puzzle Game
Comment=Pull the pins, grab the loot, get away
Exec=$exec_path
Path=$out
Icon=$out/pinheist.png
Terminal=false
Categories=Game;LogicGame;
Keywords=puzzle;pins;heist;
StartupNotify=true
StartupWMClass=Pinheist
ENTRY

if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$entry"
else
  echo "publish: desktop-file-validate not found (package desktop-file-utils); the entry was not checked" >&2
fi

cat <<DONE
publish: the game is in $out
publish: to add it to your desktop's menu:
  mkdir -p ~/.local/share/applications
  cp "$entry" ~/.local/share/applications/
  cp -r "$out/icons" ~/.local/share/    # optional: the icon at every size, for themes that look it up
  update-desktop-database ~/.local/share/applications 2>/dev/null || true
DONE
