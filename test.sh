#!/usr/bin/env bash
# Sets up like run.sh, runs every test project (window tests on a virtual screen when there is no display),
# then every tests/scenarios/*.scn through the real executable. The last line is "N passed, N failed" for
# the tests, followed by the test runs that aborted and the scenarios that failed or crashed, if any; the
# status is non-zero when anything failed, aborted or crashed.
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

# Each test project in its own run, so that a run which aborts (its test host crashed) is known by name;
# --blame names the test that was running when it crashed. One after another: each starts its own
# virtual screen, and two started at once could pick the same display number.
test_projects=("$TARVOLT_ROOT"/tests/*.Tests/*.Tests.csproj)
tests_status=0
aborted_runs=()
if [ "$build_status" -eq 0 ]; then
  for project in "${test_projects[@]}"; do
    name="$(basename "$project" .csproj)"
    with_display dotnet test "$project" -nologo --no-build --blame --results-directory "$work/results-$name" 2>&1 |
      tee "$work/$name.log"
    status=${PIPESTATUS[0]}
    if [ "$status" -ne 0 ]; then tests_status=$status; fi
    # An aborted run still prints a "Passed!" line for the tests it finished, so look for the abort itself.
    if grep -q -e 'Test Run Aborted' -e 'test run was aborted' "$work/$name.log" ||
       ! grep -qE '^(Passed|Failed|Skipped)! +- ' "$work/$name.log"; then
      aborted_runs+=("$name")
      echo "test run $name: ABORTED (status $status)"
    fi
  done
  cat "$work"/*.Tests.log > "$work/tests.log"
else
  echo "tests: not run, the build failed"
  : > "$work/tests.log"
fi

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
scenarios_crashed=()
scenarios_failing=()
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
    elif [ "$status" -gt 2 ]; then
      # The game itself exits 0, 1 or 2; anything else is a crash (a signal, an unhandled exception).
      scenarios_crashed+=("$(basename "$file" .scn)"); echo "scenario $(basename "$file"): CRASHED (status $status)"
    else
      scenarios_failed=$((scenarios_failed + 1)); scenarios_failing+=("$(basename "$file" .scn)")
      echo "scenario $(basename "$file"): FAILED (status $status)"
    fi
  done
  echo "scenarios: $scenarios_passed passed, $scenarios_failed failed, ${#scenarios_crashed[@]} crashed"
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

# A run that aborted or a scenario that crashed is named on the last line, never hidden behind the counts.
summary="$passed passed, $failed failed"
if [ "$build_status" -ne 0 ]; then summary="$summary, the build failed"; fi
if [ ${#aborted_runs[@]} -gt 0 ]; then
  summary="$summary, ${#aborted_runs[@]} test run aborted (${aborted_runs[*]})"
fi
if [ ${#scenarios_failing[@]} -gt 0 ]; then
  summary="$summary, ${#scenarios_failing[@]} scenario failed (${scenarios_failing[*]})"
fi
if [ ${#scenarios_crashed[@]} -gt 0 ]; then
  summary="$summary, ${#scenarios_crashed[@]} scenario crashed (${scenarios_crashed[*]})"
fi
if [ "$tests_status" -ne 0 ] && [ "$failed" -eq 0 ] && [ ${#aborted_runs[@]} -eq 0 ]; then
  summary="$summary, a test run ended with status $tests_status"
fi
echo "$summary"
[ "$build_status" -eq 0 ] && [ "$tests_status" -eq 0 ] && [ "$failed" -eq 0 ] && [ ${#aborted_runs[@]} -eq 0 ] &&
  [ "$scenarios_failed" -eq 0 ] && [ ${#scenarios_crashed[@]} -eq 0 ]
