#!/usr/bin/env bash
# Installs Zembla for this user, the XDG way: the program in ~/.local/lib/zembla, a command in
# ~/.local/bin, the menu entry and the icons in $XDG_DATA_HOME. Your saved game stays where it is
# ($XDG_DATA_HOME/zembla), through installs, updates and --uninstall.
#   ./install.sh              install (or update) from the folder this script is in
#   ./install.sh --uninstall  remove the program, the command, the menu entry and the icons
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-}
[[ "$data_home" = /* ]] || data_home="$HOME/.local/share"
program="$HOME/.local/lib/zembla"
command="$HOME/.local/bin/zembla"
entry="$data_home/applications/zembla.desktop"
icons="$data_home/icons/hicolor"

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

if [[ "${1:-}" == "--uninstall" ]]; then
  rm -rf "$program"
  rm -f "$command" "$entry"
  for png in "$icons"/*/apps/zembla.png; do [[ -e "$png" ]] && rm -f "$png"; done
  refresh_menus
  echo "Zembla removed. Your saved game is kept in $data_home/zembla."
  exit 0
fi
[[ $# -eq 0 ]] || { echo "usage: $0 [--uninstall]" >&2; exit 2; }
[[ -x "$here/Zembla" && -d "$here/content" ]] || { echo "install.sh: run it from the unpacked zembla folder (Zembla and content/ beside it)" >&2; exit 2; }
# Never install over the saved game's folder.
case "$program/" in "$data_home/zembla/"*) echo "install.sh: $program is inside the save folder" >&2; exit 2 ;; esac

staging="$program.new.$$"
rm -rf "$staging"
mkdir -p "$staging"
cp -R "$here/Zembla" "$here/libraylib.so" "$here/content" "$staging/"
rm -rf "$program"
mv "$staging" "$program"

mkdir -p "$(dirname "$command")"
ln -sfn "$program/Zembla" "$command"
for png in "$program"/content/icons/zembla-*.png; do
  side=$(basename "$png" .png); side=${side#zembla-}
  mkdir -p "$icons/${side}x${side}/apps"
  cp "$png" "$icons/${side}x${side}/apps/zembla.png"
done
mkdir -p "$(dirname "$entry")"
sed "s|@EXEC@|$program/Zembla|" "$here/zembla.desktop" > "$entry"
chmod 644 "$entry"
refresh_menus
echo "Zembla $("$program/Zembla" --version | sed 's/^Zembla //') installed: run 'zembla' (in $HOME/.local/bin) or pick Zembla in the games menu."
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) echo "note: $HOME/.local/bin is not on your PATH; add it, or start $program/Zembla" ;; esac
