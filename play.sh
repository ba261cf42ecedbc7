#!/usr/bin/env bash
# Builds the game and starts it. ./play.sh --help lists its options.
set -euo pipefail
# shellcheck source=tools/common.sh
source "$(dirname "${BASH_SOURCE[0]}")/tools/common.sh"

prepare_to play
# The build is quiet, and the first one restores packages and fonts and compiles the game ahead of its start.
echo "Building the game; the first time takes a minute or two." >&2
run_published src/desktop "$@"
