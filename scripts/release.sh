#!/usr/bin/env bash
# Builds the release archives: the game published self-contained (no .NET needed on the player's machine)
# and compiled ahead of time, for each platform the window library ships native code for.
#
#   bash scripts/release.sh [RID...]     RIDs: linux-x64 win-x64 osx-arm64 (default: all three)
#
# Writes dist/towerclimb-VERSION-RID.tar.gz (linux, macOS) or .zip (Windows), each holding one folder
# towerclimb-VERSION-RID/ with the game, LICENSE, README.md and CHANGELOG.md; the Linux one also holds
# the launcher entry, icons and metainfo and an install.sh that puts them under ~/.local.
# RELEASE_OUT=DIR writes the archives there instead of dist/.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${RELEASE_OUT:-$root/dist}
project="$root/src/desktop/TowerClimb.csproj"
rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

version=$(dotnet msbuild "$project" -getProperty:Version)
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | win-x64 | osx-arm64) ;;
        *)
            echo "release.sh: '$rid' is not one of linux-x64, win-x64, osx-arm64" >&2
            exit 2
            ;;
    esac

    name="towerclimb-$version-$rid"
    folder="$work/$name"
    echo "publishing $name" >&2
    dotnet publish "$project" -c Release -r "$rid" --self-contained true -o "$folder" -nologo -v quiet \
        -p:DebugType=none >&2
    cp "$root/LICENSE" "$root/README.md" "$root/CHANGELOG.md" "$folder/"

    case "$rid" in
        linux-x64)
            cp -r "$root/packaging/linux" "$folder/linux"
            install -m 755 "$root/packaging/linux/install.sh" "$folder/install.sh"
            rm "$folder/linux/install.sh"
            tar -C "$work" -czf "$out/$name.tar.gz" "$name"
            echo "$out/$name.tar.gz"
            ;;
        osx-arm64)
            tar -C "$work" -czf "$out/$name.tar.gz" "$name"
            echo "$out/$name.tar.gz"
            ;;
        win-x64)
            command -v zip >/dev/null || { echo "release.sh: the Windows archive needs zip (apt-get install zip)" >&2; exit 1; }
            rm -f "$out/$name.zip"
            (cd "$work" && zip -qr "$out/$name.zip" "$name")
            echo "$out/$name.zip"
            ;;
    esac
done
