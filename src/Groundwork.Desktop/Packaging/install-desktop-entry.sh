#!/bin/sh
# Adds Groundwork to the desktop's application menu for this user, pointing at the game in this
# folder: the desktop entry to $XDG_DATA_HOME/applications and the icon to the hicolor theme.
# Run it again after moving the folder; --uninstall takes both away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/groundwork.desktop"
icon="$data/icons/hicolor/256x256/apps/groundwork.png"

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry" "$icon"
  echo "Removed $entry and $icon"
  exit 0
fi

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/assets/icons/groundwork.png" "$icon"
# Exec quotes the path: inside the quotes " ` $ and \ take a backslash, and the entry's own string
# escaping doubles each backslash again; % is written %%.
exec_path=$(printf '%s' "$here/Groundwork" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
{ grep -v -e '^Exec=' "$here/groundwork.desktop"; printf 'Exec="%s"\n' "$exec_path"; } > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Installed $entry and $icon"
