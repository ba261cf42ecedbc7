#!/usr/bin/env bash
# The developers' tools.
set -euo pipefail
# shellcheck source=tools/common.sh
source "$(dirname "${BASH_SOURCE[0]}")/tools/common.sh"

usage() {
  cat << 'END'
Usage: ./dev.sh VERB

  bench [--short] NAME
                      Measures a part of the system in a Release build beside its floor, and fails on a missed
                      goal; without NAME it lists the benchmarks. With --short it judges no goal, for a run that
                      its options scale down to a few seconds.
  bench services [--accounts N] [--clients N] [--connections N] [--seconds S]
                      Scales the services' benchmark down for a quick look: the accounts filled in, the players
                      calling at once, the idle realtime connections and the seconds of each kind of call.
  bench server [--matches N] [--players N] [--seconds S] [--first-port P]
                      Scales the game servers' benchmark: the matches at once, each on a server process of its own,
                      the players of each (2 to 4), the seconds they play, and the first UDP port (the floor's; the
                      servers take the ones after it). It measures the services as they are hosted, compiled ahead,
                      and publishes them first.
  bench frame [--seconds S] [--matches N] [--display N] [--software]
                      Scales the window's benchmark: the seconds that the lobby and the match are measured, the
                      matches played one after another, the virtual display's number (81 by default) and drawing
                      without OpenGL. It measures the game as ./play.sh runs it, compiled ahead, and publishes it
                      first.
  bench soak [--matches N] [--seed S]
                      Plays N offline matches (36) from seed S (1) on one phone in a process held to one core by
                      taskset, and sets their game time against the wall time they took.
  screens --out DIR [--language en|ar] [--only NAME]
                      Draws every screen in both languages, or in one, and fails on a fault in any.
  soak offline --matches N --seed S
                      Plays whole matches on one device, checking every move; fails on any fault.
  soak online --matches N --seed S
                      Plays whole online matches of a server and its phones over a simulated network, with
                      drops, rejoins, leavers and a hostile peer; fails on any fault.
  soak fuzz [--inputs N] [--seed S]
                      Sends N mutated frames (a million) to a two-player match over UDP on loopback, and N/10
                      mutated JSON requests to every call, cloud function and hub method of the services' program;
                      then holds a rooms connection that never reads and floods the chat with new channels. Fails on
                      a crash, a stall, a 5xx answer, a change to a bystander's balances, a bystander's request slowed
                      past a bound, or the chat keeping more memory than the bound that it prints.
  soak relay [--matches N] [--seed S] [--seconds S]
                      Plays N online matches (1) in real time over UDP, each phone behind a relay that loses 20% of
                      the datagrams and delays the rest by 200 ± 100 ms; fails unless every phone keeps the server's
                      board and the match ends, or, cut short after S seconds, unless the phones kept up so far.
  short               Runs every benchmark and soak in a short form, as the tests do, so that none breaks unseen;
                      a short benchmark prints its figures but judges no goal.
  sounds              Synthesises the effects and the music into assets/sounds.
END
}

case ${1-} in
  bench)
    prepare_to test
    # The window's benchmark measures the game as players run it.
    if [[ " ${*:2} " == *" frame "* ]]; then
      publish_project src/desktop
    fi
    # The game servers' benchmark measures the services as they are hosted.
    if [[ " ${*:2} " == *" server "* ]]; then
      publish_project src/services
    fi
    run_project tools/bench "${@:2}"
    ;;
  soak)
    prepare_to build
    run_project tools/soak "${@:2}"
    ;;
  screens)
    prepare_to draw
    run_project tools/screens "${@:2}"
    ;;
  short)
    prepare_to test
    "$root/tools/short-runs.sh"
    ;;
  sounds) run_project tools/sounds "$root/assets/sounds" ;;
  -h | --help) usage ;;
  *)
    usage >&2
    exit 2
    ;;
esac
