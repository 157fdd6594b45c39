#!/bin/sh
# Removes what install.sh put in place. The child's stickers and settings stay, unless
# --remove-data is given (then they go too).
set -eu
quiet=0; remove_data=0
for a in "$@"; do
  case "$a" in
    --quiet) quiet=1 ;;
    --remove-data) remove_data=1 ;;
    *) echo "uninstall.sh: unknown option $a (options: --remove-data)" >&2; exit 2 ;;
  esac
done
[ -n "${HOME:-}" ] || { echo "uninstall.sh: HOME is not set" >&2; exit 1; }
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
program=$HOME/.local/lib/learning-garden
data=$data_home/learning-garden

if [ -f "$program/installed-files" ]; then
  while IFS= read -r file; do
    rm -f "$file"
    # Folders made for the files go when they are left empty; rmdir stops at the first that isn't.
    dir=$(dirname "$file")
    while [ "$dir" != "$HOME" ] && [ "$dir" != "/" ] && rmdir "$dir" 2>/dev/null; do
      dir=$(dirname "$dir")
    done
  done < "$program/installed-files"
fi
rm -rf "$program"
rmdir "$HOME/.local/lib" 2>/dev/null || true

if [ "$remove_data" = 1 ]; then
  rm -rf "$data"
  for dir in "$data_home" "$HOME/.local"; do rmdir "$dir" 2>/dev/null || true; done
  [ "$quiet" = 1 ] || echo "Learning Garden is removed, with its stickers and settings."
else
  rmdir "$HOME/.local" 2>/dev/null || true
  # This script is gone by now, so the way to the data is said as a folder to delete.
  [ "$quiet" = 1 ] || { [ -d "$data" ] && echo "Learning Garden is removed. The stickers and settings are kept in $data (delete that folder to remove them too)." || echo "Learning Garden is removed."; }
fi
