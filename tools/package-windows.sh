#!/usr/bin/env bash
# Packs the win-x64 publish output (tools/publish.sh win-x64) as a Windows installer, made here on
# Linux with NSIS: out/Glimmerjar-<version>-windows-x64-setup.exe (see tools/glimmerjar.nsi for what
# it installs and where).
#
#   bash tools/package-windows.sh        # publishes first if there is no win-x64 publish output
#
# Needs makensis (Debian's nsis; installed with apt when run as root).
set -euo pipefail
cd "$(dirname "$0")/.."

version="$(bash tools/version.sh)"
pub="out/publish/win-x64"
[ -f "$pub/Glimmerjar.Desktop.exe" ] || bash tools/publish.sh win-x64
[ -f out/icons/glimmerjar.ico ] || bash tools/make-icons.sh

if ! command -v makensis >/dev/null; then
  if [ "$(id -u)" = 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends nsis >/dev/null
  else
    echo "package-windows: makensis is missing (apt-get install nsis)" >&2
    exit 1
  fi
fi

# What is installed, file by file, so the uninstaller removes exactly that and nothing of a folder
# the parent may have chosen.
work="out/nsis"
rm -rf "$work"
mkdir -p "$work"
src="$(cd "$pub" && pwd)"
python3 - "$src" "$work/files.nsh" "$work/unfiles.nsh" <<'PY'
import os, sys
src, files, unfiles = sys.argv[1:]
def win(rel):
    return rel.replace("/", "\\")
install, remove, dirs = [], [], []
for root, subdirs, names in sorted(os.walk(src)):
    subdirs.sort()
    rel = os.path.relpath(root, src)
    target = "$INSTDIR" if rel == "." else "$INSTDIR\\" + win(rel)
    install.append(f'SetOutPath "{target}"')
    if rel != ".":
        dirs.append(target)
    for name in sorted(names):
        if '"' in name or "$" in name:
            sys.exit(f"package-windows: a file name NSIS cannot carry: {name}")
        install.append(f'File "{os.path.join(root, name)}"')
        remove.append(f'Delete "{target}\\{name}"')
install.append('SetOutPath "$INSTDIR"')
remove += [f'RMDir "{d}"' for d in sorted(dirs, key=lambda d: -d.count("\\"))]
open(files, "w").write("\n".join(install) + "\n")
open(unfiles, "w").write("\n".join(remove) + "\n")
PY

setup="out/Glimmerjar-${version}-windows-x64-setup.exe"
makensis -V2 -NOCD \
  "-DVERSION=$version" "-DSOURCE=$src" "-DICON=$PWD/out/icons/glimmerjar.ico" "-DOUTFILE=$PWD/$setup" \
  "-DFILES=$PWD/$work/files.nsh" "-DUNFILES=$PWD/$work/unfiles.nsh" tools/glimmerjar.nsi
echo "$setup ($(du -h "$setup" | cut -f1))"
