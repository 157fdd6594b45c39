#!/bin/sh
# Installs Learning Garden for this user only (no root needed): the program under
# ~/.local/lib/learning-garden, a menu entry and the icon under ~/.local/share, and the
# command learning-garden in ~/.local/bin. Run it again to update; uninstall.sh removes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
program=$HOME/.local/lib/learning-garden
bin=$HOME/.local/bin
apps=$data_home/applications
icons=$data_home/icons/hicolor

[ -x "$here/program/LearningGarden" ] || { echo "install.sh: $here/program/LearningGarden is missing" >&2; exit 1; }

# The program and its libraries need this GNU C library or later; an older system is told so before anything is copied.
need=@GLIBC@
have=$(getconf GNU_LIBC_VERSION 2>/dev/null | sed -n 's/^glibc \([0-9][0-9.]*\).*/\1/p')
if [ -n "$have" ] && awk -v n="$need" -v h="$have" 'BEGIN { split(n, a, "."); split(h, b, "."); exit !(b[1] < a[1] || (b[1] == a[1] && b[2] < a[2])) }'; then
  echo "Learning Garden can't be installed here: it needs the GNU C library $need or later, and this system has $have." >&2
  exit 1
fi

# An earlier install is removed first, the child's stickers and settings are kept.
if [ -x "$program/uninstall.sh" ]; then
  "$program/uninstall.sh" --quiet
fi

mkdir -p "$program" "$bin" "$apps"
cp -R "$here/program/." "$program/"
cp "$here/uninstall.sh" "$program/uninstall.sh"
chmod 755 "$program/uninstall.sh" "$program/LearningGarden" "$program/learning-garden"
ln -sf "$program/learning-garden" "$bin/learning-garden"

# The list of what was put outside the program folder, for uninstall.sh.
manifest=$program/installed-files
: > "$manifest"
echo "$bin/learning-garden" >> "$manifest"
for png in "$here"/icons/hicolor/*/apps/learning-garden.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  mkdir -p "$icons/$size/apps"
  cp "$png" "$icons/$size/apps/learning-garden.png"
  echo "$icons/$size/apps/learning-garden.png" >> "$manifest"
done

# Exec and TryExec name the program's starter by its full path, quoted as desktop entries want.
quoted=$(printf '%s' "$program/learning-garden" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
tryexec=$(printf '%s' "$program/learning-garden" | sed -e 's/\\/\\\\/g')
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    TryExec=*) printf 'TryExec=%s\n' "$tryexec" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/learning-garden.desktop" > "$apps/learning-garden.desktop"
chmod 644 "$apps/learning-garden.desktop"
echo "$apps/learning-garden.desktop" >> "$manifest"

# Menus see the new entry by themselves; a user icon theme with its own cache is told of the new icons.
command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icons/index.theme" ] && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true

echo "Learning Garden is installed: it is in the menu (Games), or start it with $bin/learning-garden"
echo "To remove it: $program/uninstall.sh"
