#!/usr/bin/env bash
# Runs every check: the formatter, the build, the tests and the screens. The last line sums them up.
set -euo pipefail
# shellcheck source=tools/common.sh
source "$(dirname "${BASH_SOURCE[0]}")/tools/common.sh"
cd "$root"

results=artifacts/test-results
failed_steps=()
step_times=()

# Seconds as people read them: 75 is "1m 15s".
elapsed() {
  if (($1 >= 60)); then echo "$(($1 / 60))m $(($1 % 60))s"; else echo "$1s"; fi
}

step() {
  local name=$1 start=$SECONDS status=0
  shift
  echo "== $name"
  "$@" || status=$?
  step_times+=("$name $(elapsed $((SECONDS - start)))")
  ((status == 0)) || { failed_steps+=("$name") && return 1; }
}

# How many tests had an outcome, over the results of all test projects.
count() {
  find "$results" -name '*.trx' -exec cat {} + | grep -c "<UnitTestResult .* outcome=\"$1\"" || true
}

# The game's tests run in several processes at once, which share out their test collections through a folder of
# claims: the runtime compiles each phone's copy of the game under locks that a process shares, so that one process
# with many tests at once spends most of its time waiting. Several processes with a few tests each keep the cores busy.
# The first of them runs with the other projects' tests.
run_tests() {
  local processes=$(($(nproc) / 2)) claims pids=() failed=0 i xunit=(-- xUnit.MaxParallelThreads=4)
  ((processes >= 2)) || processes=2
  claims=$(mktemp -d)
  export VORN_TEST_CLAIMS=$claims
  for ((i = 2; i <= processes; i++)); do
    dotnet test tests/game --configuration Release --no-build --logger "trx;LogFilePrefix=game-$i" \
      --results-directory "$results" "${xunit[@]}" &
    pids+=($!)
  done
  dotnet test --configuration Release --no-build --logger trx --results-directory "$results" "${xunit[@]}" || failed=1
  for i in "${pids[@]}"; do
    wait "$i" || failed=1
  done
  unset VORN_TEST_CLAIMS
  rm -rf "$claims"
  return $failed
}

# Starts a step beside the others. Its output is shown, and its outcome counted, when finish_steps waits for it.
begun=()
begin_step() {
  local name=$1
  shift
  (
    start=$SECONDS
    status=0
    "$@" > "$results/$name.log" 2>&1 || status=$?
    echo "$status $((SECONDS - start))" > "$results/$name.status"
  ) &
  begun+=("$name $!")
}

finish_steps() {
  local entry name status seconds
  for entry in "${begun[@]}"; do
    name=${entry% *}
    wait "${entry#* }" || true
    echo "== $name"
    cat "$results/$name.log"
    read -r status seconds < "$results/$name.status"
    step_times+=("$name $(elapsed "$seconds")")
    ((status == 0)) || failed_steps+=("$name")
  done
}

rm -rf "$results" artifacts/screens
mkdir -p "$results"

# The format check, the screens and the tests each keep only a few cores busy, so they run at once once built.
if step prerequisites prepare_to test && step build dotnet build --configuration Release --verbosity quiet; then
  begin_step format dotnet format --verify-no-changes --no-restore
  # The screens, like the game's tests, go faster in several processes than in one: each takes every other picture.
  screens=$(program_of tools/screens)
  for language in en ar; do
    for part in 1 2; do
      begin_step "screens-$language-$part" dotnet "$screens" --out artifacts/screens --language $language --part $part/2
    done
  done
  # Every benchmark and soak in a short form, so that none of the tools breaks unseen.
  begin_step short-runs tools/short-runs.sh
  step tests run_tests || true
  finish_steps
  step screens-shown dotnet "$screens" --out artifacts/screens --check-shown || true
fi

# So that the next slow test is seen the day that it lands.
tools/slowest-tests.sh "$results" || true
times=$(printf ', %s' "${step_times[@]}")
echo "== wall time: ${times:2}; $(elapsed "$SECONDS") in all"

passed=$(count Passed)
failed=$(count Failed)
skipped=$(count NotExecuted)
if ((${#failed_steps[@]} > 0)); then
  echo "== failed: ${failed_steps[*]}"
  # A step that fails without a failing test, or a test host that crashes, must not read as "0 failed".
  ((failed > 0)) || failed=${#failed_steps[@]}
fi

summary="$passed passed, $failed failed"
((skipped == 0)) || summary+=", $skipped skipped"
echo "$summary"
((failed == 0 && passed > 0))
