#!/usr/bin/env bash
# Builds the game and starts it. ./play.sh --help lists its options.
set -euo pipefail
# shellcheck source=tools/common.sh
source "$(dirname "${BASH_SOURCE[0]}")/tools/common.sh"

prepare_to play
run_project src/desktop "$@"
