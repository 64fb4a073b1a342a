#!/usr/bin/env bash
# Wraps a published osx-arm64 (or osx-x64) folder into Quib.app:
#   dotnet publish src/Quib.Desktop -c Release -r osx-arm64 --self-contained -o out/osx-arm64
#   bash packaging/macos/make-app.sh out/osx-arm64 out/Quib.app
# The icon set is made with iconutil (macOS) or png2icns (Linux, package icnsutils) when present.
set -euo pipefail
src=${1:?published folder}
app=${2:?target .app}
here=$(cd "$(dirname "$0")" && pwd)
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
cp -R "$src"/. "$app/Contents/MacOS/"
cp "$here/Info.plist" "$app/Contents/Info.plist"
icons="$here/../icons"
if command -v iconutil >/dev/null 2>&1; then
  set_dir=$(mktemp -d)/quib.iconset
  mkdir -p "$set_dir"
  cp "$icons/quib-256.png" "$set_dir/icon_256x256.png"
  cp "$icons/quib-512.png" "$set_dir/icon_512x512.png"
  iconutil -c icns "$set_dir" -o "$app/Contents/Resources/quib.icns"
elif command -v png2icns >/dev/null 2>&1; then
  png2icns "$app/Contents/Resources/quib.icns" "$icons/quib-256.png" "$icons/quib-512.png" >/dev/null
else
  echo "no iconutil or png2icns: the app has no icon set" >&2
fi
echo "$app"
