#!/usr/bin/env bash
# Makes the macOS release: publishes the game for a Mac and wraps it in "PROJECT VESK.app" (icon,
# high-DPI, version), the program and its native libraries in Contents/MacOS, the assets, licence
# and notices in Contents/Resources.
#   build/macos/make-app.sh [OUT_FOLDER] [RID]     (defaults: out/macos, osx-arm64)
# Runs on any system with the .NET SDK; the bundle is not signed (a Mac asks once before opening it).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:-$root/out/macos}"
rid="${2:-osx-arm64}"
publish="$(mktemp -d)"
trap 'rm -rf "$publish"' EXIT

dotnet publish "$root/src/Vesk.Desktop" -c Release -r "$rid" -o "$publish" >/dev/null

version="$(sed -nE 's#.*<Version>([^<]+)</Version>.*#\1#p' "$root/Directory.Build.props" | head -n1)"
build="$(git -C "$root" rev-parse --short HEAD 2>/dev/null || date -u +%Y%m%d)"

app="$out/PROJECT VESK.app"
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
sed -e "s/@VERSION@/$version/" -e "s/@BUILD@/$build/" "$root/build/macos/Info.plist" > "$app/Contents/Info.plist"
printf 'APPL????' > "$app/Contents/PkgInfo"
cp "$root/src/Vesk.Desktop/Platform/vesk.icns" "$app/Contents/Resources/"
mv "$publish/assets" "$publish/LICENSE" "$publish/THIRD-PARTY-NOTICES.md" "$app/Contents/Resources/"
cp -R "$publish/." "$app/Contents/MacOS/"
chmod +x "$app/Contents/MacOS/Vesk"
echo "$app ($(du -sh "$app" | cut -f1))"
