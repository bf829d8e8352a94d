#!/usr/bin/env bash
# Builds the game and starts it. Arguments go to the game: ./run.sh --headless --script my.scn
# It starts at the splash; --scene N starts elsewhere.
set -euo pipefail
TARVOLT_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$TARVOLT_ROOT/scripts/environment.sh"

require_dotnet
install_system_packages
game="$(build_game)"

for arg in "$@"; do
  if [ "$arg" = "--headless" ]; then exec "$game" "$@"; fi
done
with_display "$game" "$@"
