#!/usr/bin/env bash
# Packs the linux-x64 publish output (tools/publish.sh) as a Debian package:
# out/glimmerjar_<version>_amd64.deb, installing the game under /opt/glimmerjar, the launcher
# /usr/bin/glimmerjar, a menu entry and the jar icon in the hicolor sizes (rasterised here from
# assets/Icon/glimmerjar.svg). The player's settings and photos live in their home folder, which
# the package never touches, so removing it leaves them where they are.
#
#   bash tools/package-deb.sh            # publishes first if there is no publish output
#
# The version is tools/version.sh's (the Desktop project's <Version>).
#
# Needs dpkg-deb and rsvg-convert (librsvg2-bin; installed with apt when run as root).
set -euo pipefail
cd "$(dirname "$0")/.."
umask 022

version="$(bash tools/version.sh)"
pub="out/publish/linux-x64"
[ -x "$pub/Glimmerjar.Desktop" ] || bash tools/publish.sh linux-x64

if ! command -v rsvg-convert >/dev/null; then
  if [ "$(id -u)" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends librsvg2-bin >/dev/null
  else
    echo "package-deb: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2
    exit 1
  fi
fi

root="out/deb/glimmerjar"
rm -rf out/deb
mkdir -p "$root/DEBIAN" "$root/opt/glimmerjar" "$root/usr/bin" "$root/usr/share/applications" \
  "$root/usr/share/icons/hicolor/scalable/apps" "$root/usr/share/doc/glimmerjar"
cp -R "$pub/." "$root/opt/glimmerjar/"
chmod -R u=rwX,go=rX "$root/opt/glimmerjar"
chmod 755 "$root/opt/glimmerjar/Glimmerjar.Desktop" "$root/opt/glimmerjar/createdump"

cat > "$root/usr/bin/glimmerjar" <<'SH'
#!/bin/sh
# Starts Glimmerjar; every option of the game (see glimmerjar --help) passes through.
# glibc from the start: big picture bitmaps go straight back to the system, two arenas (the resident
# size stays level through resizes).
export MALLOC_ARENA_MAX="${MALLOC_ARENA_MAX:-2}" MALLOC_MMAP_THRESHOLD_="${MALLOC_MMAP_THRESHOLD_:-131072}"
export GLIMMERJAR_LAUNCHER=glimmerjar  # help and start-up errors name this command
exec /opt/glimmerjar/Glimmerjar.Desktop "$@"
SH
chmod 755 "$root/usr/bin/glimmerjar"

# StartupWMClass: the class the game gives its window (WindowClass), so the task bar finds this entry.
cat > "$root/usr/share/applications/glimmerjar.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Glimmerjar
GenericName=Milkshake game
Comment=Make, decorate and drink a milkshake: a game for children of three to six
Exec=glimmerjar
Icon=glimmerjar
Terminal=false
Categories=Game;KidsGame;
Keywords=milkshake;cooking;children;
StartupWMClass=glimmerjar
DESKTOP

icon="assets/Icon/glimmerjar.svg"
for size in 16 24 32 48 64 128 256 512; do
  dir="$root/usr/share/icons/hicolor/${size}x${size}/apps"
  mkdir -p "$dir"
  rsvg-convert -w "$size" -h "$size" "$icon" -o "$dir/glimmerjar.png"
done
cp "$icon" "$root/usr/share/icons/hicolor/scalable/apps/glimmerjar.svg"

cat > "$root/usr/share/doc/glimmerjar/copyright" <<'COPYRIGHT'
Glimmerjar, a milkshake-making game for young children.
The font Comic Neue is under the SIL Open Font License 1.1: /opt/glimmerjar/assets/Fonts/OFL.txt.
The .NET runtime, MonoGame, SDL2, OpenAL Soft and Skia shipped in /opt/glimmerjar are under their own
licences (MIT, MS-PL, zlib, LGPL-2.1 and BSD-3-Clause respectively).
COPYRIGHT

# The bundled SDL loads X11 and OpenGL from the system; .NET needs the C and C++ runtimes.
# xdg-utils (xdg-open) opens the photo folder and the grown-ups' links; xdg-user-dirs finds the pictures folder.
cat > "$root/DEBIAN/control" <<CONTROL
Package: glimmerjar
Version: $version
Section: games
Priority: optional
Architecture: amd64
Maintainer: Glimmerjar developers <games@glimmerjar.invalid>
Installed-Size: $(du -sk "$root" --exclude=DEBIAN | cut -f1)
Depends: libc6 (>= 2.27), libgcc-s1, libstdc++6, libgl1, libx11-6
Recommends: xdg-utils, xdg-user-dirs
Description: milkshake-making game for children of three to six
 The child picks a flavour, prepares it, drops the ingredients into a blender,
 blends, pours, decorates the glass and drinks it. Everything is readable
 without reading: a little hand shows what to do next.
CONTROL

deb="out/glimmerjar_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb ($(du -h "$deb" | cut -f1))"
