#!/usr/bin/env bash
# Builds the release packages of VERSION into dist/ (or RELEASE_DIR):
#   brickstorm-VERSION-linux-x64.tar.gz  the native (ahead-of-time compiled) game, its content and licences,
#                                         a menu entry, icons from 16 to 512 px, install.sh and uninstall.sh
#   brickstorm-VERSION-win-x64.zip        self-contained and precompiled (ReadyToRun), with its icon in the .exe
#   brickstorm-VERSION-osx-arm64.tar.gz   Brickstorm.app, self-contained and precompiled
# A native build needs the platform's own linker, so only Linux's is native here.
# usage: tools/release.sh VERSION    (VERSION is three numbers, 1.2.0)
set -euo pipefail
version=${1:-}
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "usage: tools/release.sh VERSION (three numbers, such as 1.2.0)" >&2; exit 2; }
root=$(cd "$(dirname "$0")/.." && pwd)
dist=${RELEASE_DIR:-$root/dist}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
cd "$root"

dotnet run -c Release --project tools/Brickstorm.Icons -- "$work/icons" > /dev/null

# The debug symbols stay out of the packages: they are for the machine that built them.
publish() { # RID OUT options...
    local rid=$1 out=$2; shift 2
    dotnet publish src/Brickstorm -c Release -r "$rid" -p:Version="$version" -o "$out" "$@" > "$work/publish-$rid.log" \
        || { cat "$work/publish-$rid.log"; exit 1; }
    find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
    cp tools/release/THIRD-PARTY-NOTICES.txt "$out/"
}

# Linux: the native game under brickstorm/, the installer's files beside it.
name=brickstorm-$version-linux-x64
stage=$work/$name
publish linux-x64 "$stage/brickstorm" -p:PublishAot=true
mkdir -p "$stage/icons"
cp "$work"/icons/brickstorm-*.png "$stage/icons/"
cp tools/release/brickstorm.desktop tools/release/install.sh tools/release/uninstall.sh "$stage/"
tar -C "$work" -czf "$dist/$name.tar.gz" "$name"

# Windows: self-contained, precompiled and trimmed (the game needs no reflection), the icon on its .exe.
name=brickstorm-$version-win-x64
publish win-x64 "$work/$name" --self-contained -p:PublishTrimmed=true -p:ApplicationIcon="$work/icons/brickstorm.ico"
rm -f "$dist/$name.zip"
(cd "$work" && zip -qr "$dist/$name.zip" "$name")

# macOS: an application bundle; tar keeps the executable's mode.
name=brickstorm-$version-osx-arm64
app=$work/$name/Brickstorm.app/Contents
publish osx-arm64 "$app/MacOS" --self-contained -p:PublishTrimmed=true
mkdir -p "$app/Resources"
cp "$work/icons/brickstorm.icns" "$app/Resources/"
application_id=$(sed -n 's:.*<ApplicationId Condition=.*>\(.*\)</ApplicationId>.*:\1:p' src/Brickstorm/Brickstorm.csproj)
sed -e "s/@VERSION@/$version/g" -e "s/@APPLICATION_ID@/$application_id/" tools/release/Info.plist > "$app/Info.plist"
tar -C "$work" -czf "$dist/$name.tar.gz" "$name"

for f in "$dist"/brickstorm-"$version"-*; do echo "$(du -h "$f" | cut -f1)	$f"; done
