#!/usr/bin/env bash
# Installs TowerClimb from this unpacked folder for the current user: the command `towerclimb` in
# ~/.local/bin, the launcher entry, the icons and the metainfo under ~/.local/share. The game itself stays
# in this folder; run it again after moving the folder. ./install.sh --uninstall takes it all away again.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
id=io.github.towerclimb.TowerClimb
bin=${XDG_BIN_HOME:-$HOME/.local/bin}
share=${XDG_DATA_HOME:-$HOME/.local/share}

if [ "${1:-}" = "--uninstall" ]; then
    rm -f "$bin/towerclimb" "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
    rm -f "$share"/icons/hicolor/*/apps/"$id.png"
    echo "TowerClimb's launcher, icons and command are removed; your preferences and records are kept"
    exit 0
fi

mkdir -p "$bin" "$share/applications" "$share/metainfo"
ln -sf "$here/TowerClimb" "$bin/towerclimb"
# The launcher starts the game by its full path, whether or not ~/.local/bin is on the PATH.
sed "s|^Exec=towerclimb|Exec=\"$here/TowerClimb\"|" "$here/linux/$id.desktop" >"$share/applications/$id.desktop"
cp "$here/linux/$id.metainfo.xml" "$share/metainfo/"
for icon in "$here"/linux/icons/*/apps/"$id.png"; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$share/icons/hicolor/$size/apps"
    cp "$icon" "$share/icons/hicolor/$size/apps/"
done
command -v update-desktop-database >/dev/null && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "TowerClimb is installed: find it among your games, or run towerclimb"
