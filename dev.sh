#!/usr/bin/env bash
# The developers' tools.
set -euo pipefail
# shellcheck source=tools/common.sh
source "$(dirname "${BASH_SOURCE[0]}")/tools/common.sh"

usage() {
  cat << 'END'
Usage: ./dev.sh VERB

  screens --out DIR   Draws every screen in both languages, and fails on a fault in any.
  soak offline --matches N --seed S
                      Plays whole matches on one device, checking every move; fails on any fault.
  soak online --matches N --seed S
                      Plays whole online matches of a server and its phones over a simulated network, with
                      drops, rejoins, leavers and a hostile peer; fails on any fault.
  sounds              Synthesises the effects and the music into assets/sounds.
END
}

case ${1-} in
  soak)
    prepare_to build
    run_project tools/soak "${@:2}"
    ;;
  screens)
    prepare_to draw
    run_project tools/screens "${@:2}"
    ;;
  sounds) run_project tools/sounds "$root/assets/sounds" ;;
  -h | --help) usage ;;
  *)
    usage >&2
    exit 2
    ;;
esac
