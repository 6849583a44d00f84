#!/usr/bin/env bash
# Installs GemFlood for the current user, with no SDK needed to play it afterwards: the self-contained linux-x64 build
# under $XDG_DATA_HOME/gemflood (default ~/.local/share/gemflood), a launcher at ~/.local/bin/gemflood, the desktop
# entry and the icon at the usual sizes under $XDG_DATA_HOME. Nothing outside the user's home is touched.
#
#   desktop/packaging/install.sh              publish the build from this checkout (needs the .NET SDK) and install it
#   desktop/packaging/install.sh --from DIR   install a build already published to DIR (no SDK needed)
#   desktop/packaging/install.sh --uninstall  remove what an install put there (settings and best score stay)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
say() { printf 'install: %s\n' "$*"; }
fail() { printf 'install: %s\n' "$*" >&2; exit 1; }

[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || fail "HOME is not an absolute path; there is no home to install into."
data=${XDG_DATA_HOME:-}
[ -n "$data" ] && [ "${data#/}" != "$data" ] || data="$HOME/.local/share"
program_dir="$data/gemflood/program"
launcher="$HOME/.local/bin/gemflood"
entry="$data/applications/gemflood.desktop"
icons="$data/icons/hicolor"

# The program's path is written into a shell script and a desktop entry. Both quote it below; a line break or
# another control character can be quoted in neither (a desktop entry is one key a line), so such a path is refused
# before anything is touched.
case "$program_dir" in
  *[[:cntrl:]]*) fail "the install folder's path ($(printf '%q' "$program_dir")) holds a line break or another control character, which a launcher and a desktop entry cannot hold; set HOME or XDG_DATA_HOME to a plainer path." ;;
esac

from=""
uninstall=0
while [ $# -gt 0 ]; do
  case "$1" in
    --from) [ $# -ge 2 ] || fail "--from takes the folder of a published build"; from=$2; shift 2 ;;
    --uninstall) uninstall=1; shift ;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) fail "unknown argument \"$1\"; try --help" ;;
  esac
done

refresh_caches() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

if [ "$uninstall" = 1 ]; then
  rm -rf "$data/gemflood/program"
  rmdir "$data/gemflood" 2>/dev/null || true
  rm -f "$launcher" "$entry"
  for size in "$icons"/*x*; do rm -f "$size/apps/gemflood.png"; done
  refresh_caches
  say "removed GemFlood (your settings and best score are kept in ${XDG_CONFIG_HOME:-$HOME/.config}/gemflood)"
  exit 0
fi

scratch=""
trap '[ -z "$scratch" ] || rm -rf "$scratch"' EXIT
if [ -z "$from" ]; then
  command -v dotnet >/dev/null 2>&1 || fail "no .NET SDK found to publish with; publish elsewhere and use --from DIR"
  scratch=$(mktemp -d)
  say "publishing the linux-x64 build..."
  dotnet publish "$repo/desktop" -c Release -r linux-x64 -o "$scratch/build" -nologo -v q
  from="$scratch/build"
fi
[ -x "$from/GemFlood" ] || fail "\"$from\" holds no published GemFlood program"

# The new build goes in beside the old one and replaces it in one rename, so a failed copy leaves the old one playing.
mkdir -p "$data/gemflood"
rm -rf "$program_dir.new"
cp -R "$from" "$program_dir.new"
rm -rf "$program_dir"
mv "$program_dir.new" "$program_dir"

mkdir -p "$(dirname "$launcher")"
# A script rather than a link: the program finds its sounds and configuration beside its real path. The path goes
# in single quotes, each ' in it written '\'' so that sh reads every other character, $ and ` included, as itself.
sh_quoted=\'${program_dir//\'/\'\\\'\'}/GemFlood\'
printf '#!/bin/sh\nexec %s "$@"\n' "$sh_quoted" >"$launcher"
chmod 755 "$launcher"

"$program_dir/GemFlood" --write-icons "$icons" >/dev/null

# The desktop entry's Exec wants the path quoted, with its ", `, $ and \ escaped, then every \ doubled (the file's
# own escaping), and % doubled (field codes).
exec_path=$(printf '%s' "$program_dir/GemFlood" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
template=$(cat "$here/gemflood.desktop")
quoted="\"$exec_path\""
mkdir -p "$(dirname "$entry")"
printf '%s\n' "${template//@EXEC@/"$quoted"}" >"$entry"
refresh_caches

say "installed GemFlood in $program_dir"
say "play it from the applications menu, or run: $launcher"
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) say "(~/.local/bin is not on your PATH; add it to run \"gemflood\" by name)" ;; esac
