#!/usr/bin/env bash
# Sets up like run.sh, runs every test of the solution (window tests on a virtual screen when there is no
# display), then every tests/scenarios/*.scn through the real executable. The last line is
# "N passed, N failed" for the tests; the status is non-zero when anything failed.
set -uo pipefail
TARVOLT_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$TARVOLT_ROOT/scripts/environment.sh"

require_dotnet
install_system_packages
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Everything in the solution must compile, benchmarks included, though only test projects run.
dotnet build "$TARVOLT_ROOT/Tarvolt.sln" -nologo -v quiet
build_status=$?

with_display dotnet test "$TARVOLT_ROOT/Tarvolt.sln" -nologo 2>&1 | tee "$work/tests.log"
tests_status=${PIPESTATUS[0]}

# One scenario: headless unless its "# options:" line asks for a window; a fresh store each.
run_scenario() {
  local file="$1" game="$2" name options=() mode=(--headless)
  name="$(basename "$file" .scn)"
  local header
  header="$(grep -m1 '^# options:' "$file" | sed 's/^# options://')" || true
  read -r -a options <<< "$header"
  for option in "${options[@]}"; do
    if [ "$option" = "--window" ] || [ "$option" = "--fullscreen" ]; then mode=(); fi
  done
  with_display "$game" "${mode[@]}" --store "$work/$name.db" "${options[@]}" --script "$file"
}

scenarios_failed=0
scenarios_passed=0
shopt -s nullglob
scenarios=("$TARVOLT_ROOT"/tests/scenarios/*.scn)
if [ ${#scenarios[@]} -eq 0 ]; then
  echo "scenarios: none in tests/scenarios yet"
else
  game="$(build_game)"
  for file in "${scenarios[@]}"; do
    run_scenario "$file" "$game"
    status=$?
    if [ "$status" -eq 0 ]; then
      scenarios_passed=$((scenarios_passed + 1)); echo "scenario $(basename "$file"): passed"
    else
      scenarios_failed=$((scenarios_failed + 1)); echo "scenario $(basename "$file"): FAILED (status $status)"
    fi
  done
  echo "scenarios: $scenarios_passed passed, $scenarios_failed failed"
fi

# Totals of every test assembly, from the summary line dotnet test prints for each.
passed=0
failed=0
while read -r summary; do
  p="$(grep -o 'Passed: *[0-9]*' <<< "$summary" | grep -o '[0-9]*')"
  f="$(grep -o 'Failed: *[0-9]*' <<< "$summary" | grep -o '[0-9]*')"
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done < <(grep -E '^(Passed|Failed|Skipped)! +- ' "$work/tests.log")

echo "$passed passed, $failed failed"
[ "$build_status" -eq 0 ] && [ "$tests_status" -eq 0 ] && [ "$failed" -eq 0 ] && [ "$scenarios_failed" -eq 0 ]
