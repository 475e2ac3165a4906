#!/bin/sh
# Installs Furrow for the current user, no root needed: the game goes to ~/.local/share/furrow/game (beside the
# player's progress in ~/.local/share/furrow, which it never touches), its menu entry to ~/.local/share/applications
# with its AppStream description to ~/.local/share/metainfo, and its icons to ~/.local/share/icons (or under
# $XDG_DATA_HOME when set).
#   ./install.sh              install, or replace an earlier install
#   ./install.sh --uninstall  remove all of that again; saved progress in ~/.local/share/furrow is kept
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
game="$data/furrow/game"
# Earlier versions installed the game straight into this folder, where progress is kept now.
earlier="$data/furrow"
# One reverse-DNS name for the menu entry, its AppStream description and the icon.
id=game.furrow.Furrow
entry="$data/applications/$id.desktop"
metainfo="$data/metainfo/$id.metainfo.xml"
icons="$data/icons/hicolor"
sizes="16 24 32 48 64 128 256 512"

# Only a folder that holds this game is ever deleted.
is_game() { [ -x "$1/Furrow" ] && [ -f "$1/content/levels/world.json" ]; }

refresh_menus() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

# An install of an earlier version: only the names this game ships are removed, never a saved file.
remove_earlier() {
  is_game "$earlier" || return 0
  [ "$here" != "$(cd "$earlier" && pwd -P)" ] || return 0
  for name in "$here"/* ; do
    name=$(basename "$name")
    case "$name" in game | settings.json* | records.json* | preferences.json* | pictures) continue ;; esac
    rm -rf "${earlier:?}/$name"
  done
}

# The menu entry and icons of earlier versions, named plain "furrow".
remove_earlier_names() {
  rm -f "$data/applications/furrow.desktop"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/furrow.png"; done
}

uninstall() {
  remove_earlier
  if [ -d "$game" ]; then
    if is_game "$game"; then rm -rf "$game"
    else echo "Left $game alone: it does not look like Furrow." >&2; fi
  fi
  rm -f "$entry" "$metainfo" "$icons/scalable/apps/$id.svg"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/$id.png"; done
  remove_earlier_names
  refresh_menus
  echo "Furrow is uninstalled. Your progress is still in ${XDG_DATA_HOME:-$HOME/.local/share}/furrow; delete that folder to forget it."
}

install_game() {
  is_game "$here" || { echo "Run install.sh from the unpacked Furrow folder: $here has no game in it." >&2; exit 1; }
  case "$game" in
    *'"'* | *'`'* | *'$'* | *'\'* | *'%'*)
      echo "Cannot write a menu entry for $game: the path holds a character that menu entries cannot quote." >&2
      exit 1 ;;
  esac
  if [ "$here" != "$(cd "$game" 2>/dev/null && pwd -P)" ]; then
    if [ -e "$game" ] && ! is_game "$game"; then
      echo "$game exists and is not Furrow: move it away first." >&2
      exit 1
    fi
    remove_earlier
    rm -rf "$game"
    mkdir -p "$game"
    cp -R "$here/." "$game/"
  fi
  mkdir -p "$data/applications"
  tmp="$entry.new"
  while IFS= read -r line; do
    case "$line" in
      Exec=*) printf 'Exec="%s/Furrow"\n' "$game" ;;
      TryExec=*) printf 'TryExec=%s/Furrow\nPath=%s\n' "$game" "$game" ;;
      *) printf '%s\n' "$line" ;;
    esac
  done < "$here/$id.desktop" > "$tmp"
  mv "$tmp" "$entry"
  mkdir -p "$data/metainfo" "$icons/scalable/apps"
  cp "$here/$id.metainfo.xml" "$metainfo"
  cp "$here/content/icon/furrow.svg" "$icons/scalable/apps/$id.svg"
  for s in $sizes; do
    mkdir -p "$icons/${s}x${s}/apps"
    cp "$here/content/icon/furrow-$s.png" "$icons/${s}x${s}/apps/$id.png"
  done
  remove_earlier_names
  refresh_menus
  echo "Furrow is installed in $game and is in your applications menu under Games."
  echo "Uninstall it with: \"$game/install.sh\" --uninstall"
}

case "${1:-}" in
  "") install_game ;;
  --uninstall) uninstall ;;
  *) echo "usage: install.sh [--uninstall]" >&2; exit 2 ;;
esac
