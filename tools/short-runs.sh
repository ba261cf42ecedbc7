#!/usr/bin/env bash
# Runs every benchmark and soak in a short form, one after another, and fails if any of them does. The figures of so
# short a run mean little and judge nothing: what is checked is that each still runs to its end.
set -uo pipefail
# shellcheck source=tools/common.sh
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
cd "$root"

bench=$(program_of tools/bench)
soak=$(program_of tools/soak)
failed=()

run() {
  local name=$1 start=$SECONDS status=0
  shift
  echo "-- $name"
  dotnet "$@" || status=$?
  echo "-- $name: $( ((status == 0)) && echo ok || echo "FAILED ($status)") in $((SECONDS - start)) s"
  ((status == 0)) || failed+=("$name")
}

run "bench soak" "$bench" --short soak --matches 2
# The game servers' benchmark measures the services as they are hosted, published.
if publish_project src/services; then
  run "bench server" "$bench" --short server --matches 2 --seconds 3
  run "bench server of four" "$bench" --short server --matches 1 --players 4 --seconds 3
else
  failed+=("bench server" "bench server of four")
fi
run "bench services" "$bench" --short services --accounts 200 --clients 4 --connections 50 --seconds 1
# The window's benchmark measures the game as players run it, published.
if publish_project src/desktop; then
  run "bench frame" "$bench" --short frame --seconds 1 --matches 2
else
  failed+=("bench frame")
fi
run "soak offline" "$soak" offline --matches 3 --seed 1
run "soak online" "$soak" online --matches 1 --seed 3
run "soak fuzz" "$soak" fuzz --inputs 2000 --seed 1
run "soak relay" "$soak" relay --matches 1 --seconds 15

if ((${#failed[@]} > 0)); then
  echo "short runs failed: ${failed[*]}"
  exit 1
fi
