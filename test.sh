#!/usr/bin/env bash
# Installs what the tests need (when run as root), then runs every test in the solution.
# The window tests need a display: without one, the whole run goes under Xvfb.
# Extra arguments go to dotnet test, e.g. ./test.sh --filter FullyQualifiedName~Vocaria.App
set -euo pipefail
cd "$(dirname "$0")"
# shellcheck source=run.sh
source ./run.sh

# Mesa's software renderer works everywhere, with or without a GPU.
export LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-1}"

require_dotnet
ensure_packages "Without them the window tests are skipped." "${game_packages[@]}" xvfb xauth
# The Japanese meanings of the word tables are checked against the EDICT dictionary.
ensure_packages "Without it the word-meaning check fails." edict

if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Vocaria.sln "$@"
fi
exec dotnet test Vocaria.sln "$@"
