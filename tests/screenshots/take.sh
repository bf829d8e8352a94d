#!/usr/bin/env bash
# Takes the screenshot set: every tests/screenshots/*.scn in a real window, each on a fresh store, with the
# pictures saved under OUT (default tests/screenshots/out). ./take.sh [OUT] [NAME…] runs only the named scripts.
set -uo pipefail
TARVOLT_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
source "$TARVOLT_ROOT/scripts/environment.sh"
require_dotnet
out="$(realpath -m "${1:-$TARVOLT_ROOT/tests/screenshots/out}")"
shift $(( $# > 0 ? 1 : 0 ))
mkdir -p "$out"
game="$(build_game)" || exit 1
stores="$(mktemp -d)"
trap 'rm -rf "$stores"' EXIT

# A virtual screen large enough for the widest window of the set. The menu always goes full screen, so a
# script that shows it at another shape names its own screen ("# screen: WxHxD").
default_screen=2560x1440x24

failed=0
shopt -s nullglob
for file in "$TARVOLT_ROOT"/tests/screenshots/*.scn; do
  name="$(basename "$file" .scn)"
  if [ $# -gt 0 ] && [[ " $* " != *" $name "* ]]; then continue; fi
  read -r -a options <<< "$(grep -m1 '^# options:' "$file" | sed 's/^# options://')"
  screen="$(grep -m1 '^# screen:' "$file" | sed 's/^# screen: *//')"
  export TARVOLT_SCREEN="${screen:-$default_screen}"
  if (cd "$out" && with_display "$game" --store "$stores/$name.db" "${options[@]}" --script "$file" > "$stores/$name.log" 2>&1); then
    echo "$name: saved"
  else
    failed=$((failed + 1)); echo "$name: FAILED"; grep -v -i 'alsa\|^INFO\|^WARNING' "$stores/$name.log" | tail -5
  fi
done
echo "pictures in $out"
[ "$failed" -eq 0 ]
