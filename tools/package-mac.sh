#!/usr/bin/env bash
# Packs a macOS publish output (tools/publish.sh osx-arm64 or osx-x64) as an application bundle,
# zipped: out/Glimmerjar-<version>-macos-arm64.zip (or -x64), holding Glimmerjar.app:
#
#   Glimmerjar.app/Contents/Info.plist        bundle id, version, icon, high resolution, category
#   Glimmerjar.app/Contents/PkgInfo
#   Glimmerjar.app/Contents/MacOS/            the program (Glimmerjar.Desktop), .NET and the native libraries
#   Glimmerjar.app/Contents/Resources/        glimmerjar.icns and assets/ (the game finds them there)
#
#   bash tools/package-mac.sh [RID [PUBLISH_DIR [OUT_DIR]]]   # RID osx-arm64 (default) or osx-x64;
#                                                             # publishes first if there is no output
#
# The bundle is not signed by a developer nor notarised (that needs Apple's tools and an account);
# the program itself carries the ad-hoc signature the .NET SDK gives it, which Apple silicon needs.
# Needs python3 and rsvg-convert (librsvg2-bin) for the icon.
set -euo pipefail
cd "$(dirname "$0")/.."
umask 022

rid="${1:-osx-arm64}"
case "$rid" in
  osx-arm64) arch=arm64 ;;
  osx-x64) arch=x64 ;;
  *) echo "package-mac: the RID is osx-arm64 or osx-x64, not \"$rid\"" >&2; exit 2 ;;
esac
pub="${2:-out/publish/$rid}"
out="${3:-out}"
version="$(bash tools/version.sh)"
[ -n "${2:-}" ] || [ -x "$pub/Glimmerjar.Desktop" ] || bash tools/publish.sh "$rid"
[ -x "$pub/Glimmerjar.Desktop" ] || { echo "package-mac: no program in $pub" >&2; exit 1; }
[ -d "$pub/assets" ] || { echo "package-mac: no assets in $pub" >&2; exit 1; }

work="$out/mac/$rid"
app="$work/Glimmerjar.app"
rm -rf "$work"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
app="$(cd "$app" && pwd)"
python3 tools/make-icons.py assets/Icon/glimmerjar.svg "$work/icons"
cp "$work/icons/glimmerjar.icns" "$app/Contents/Resources/glimmerjar.icns"
cp -R "$pub/assets" "$app/Contents/Resources/assets"
(cd "$pub" && find . -mindepth 1 -maxdepth 1 ! -name assets -exec cp -R {} "$app/Contents/MacOS/" \;)
# The native libraries come as universal binaries (Intel and Apple silicon); each bundle keeps its
# own processor's half, which is itself a complete, signed library.
python3 - "$app/Contents/MacOS" "$arch" <<'PY'
import os, struct, sys
folder, arch = sys.argv[1:]
want = {"arm64": 0x0100000C, "x64": 0x01000007}[arch]
for name in sorted(os.listdir(folder)):
    path = os.path.join(folder, name)
    if not os.path.isfile(path):
        continue
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] != b"\xca\xfe\xba\xbe":
        continue
    count = struct.unpack(">I", data[4:8])[0]
    slices = [struct.unpack(">iiIII", data[8 + 20 * i:28 + 20 * i]) for i in range(count)]
    mine = [s for s in slices if s[0] == want]
    if not mine:
        sys.exit(f"package-mac: {name} has no {arch} part")
    _, _, offset, size, _ = mine[0]
    with open(path, "wb") as f:
        f.write(data[offset:offset + size])
PY
chmod -R u=rwX,go=rX "$app"
chmod 755 "$app/Contents/MacOS/Glimmerjar.Desktop"
[ ! -f "$app/Contents/MacOS/createdump" ] || chmod 755 "$app/Contents/MacOS/createdump"
printf 'APPL????' > "$app/Contents/PkgInfo"

# 12.0: the oldest macOS the bundled .NET runtime and Skia are built for (their LC_BUILD_VERSION).
cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
	<key>CFBundleDevelopmentRegion</key>
	<string>en</string>
	<key>CFBundleName</key>
	<string>Glimmerjar</string>
	<key>CFBundleDisplayName</key>
	<string>Glimmerjar</string>
	<key>CFBundleIdentifier</key>
	<string>com.glimmerjar.Glimmerjar</string>
	<key>CFBundleExecutable</key>
	<string>Glimmerjar.Desktop</string>
	<key>CFBundleIconFile</key>
	<string>glimmerjar</string>
	<key>CFBundlePackageType</key>
	<string>APPL</string>
	<key>CFBundleInfoDictionaryVersion</key>
	<string>6.0</string>
	<key>CFBundleShortVersionString</key>
	<string>$version</string>
	<key>CFBundleVersion</key>
	<string>$version</string>
	<key>LSMinimumSystemVersion</key>
	<string>12.0</string>
	<key>LSApplicationCategoryType</key>
	<string>public.app-category.kids-games</string>
	<key>NSHighResolutionCapable</key>
	<true/>
	<key>NSSupportsAutomaticGraphicsSwitching</key>
	<true/>
	<key>NSHumanReadableCopyright</key>
	<string>Glimmerjar developers</string>
</dict>
</plist>
PLIST

# Zipped with the modes kept (Finder's Archive Utility restores them), so the program stays executable.
zip="$out/Glimmerjar-${version}-macos-${arch}.zip"
rm -f "$zip"
python3 - "$work" "$zip" <<'PY'
import os, sys, zipfile
work, target = sys.argv[1:]
with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for root, dirs, files in os.walk(os.path.join(work, "Glimmerjar.app")):
        dirs.sort()
        for name in sorted(dirs) + sorted(files):
            path = os.path.join(root, name)
            rel = os.path.relpath(path, work)
            info = zipfile.ZipInfo.from_file(path, rel)
            info.external_attr = (os.stat(path).st_mode & 0xFFFF) << 16
            if os.path.isdir(path):
                z.writestr(info, b"")
            else:
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as f:
                    z.writestr(info, f.read())
PY
echo "$zip ($(du -h "$zip" | cut -f1))"
