#!/usr/bin/env bash
# Installs what the tests need (when run as root), then runs every test in the solution.
# The window tests need a display: without one, the whole run goes under Xvfb.
# Extra arguments go to dotnet test, e.g. ./test.sh --filter FullyQualifiedName~Vocaria.App
#
# The game's tests share the game's static state, so one process runs them one at a time. To
# keep the run short they are split by folder over several processes at once, each with its own
# copy of that state; every part's output is printed whole when it ends, with a line saying so.
# VOCARIA_TEST_JOBS sets how many run at once (1 runs them one after another); the run's temporary
# files go to memory when /dev/shm has room, or to VOCARIA_TEST_TMPDIR when it is set.
set -euo pipefail
cd "$(dirname "$0")"
# shellcheck source=run.sh
source ./run.sh

# Mesa's software renderer works everywhere, with or without a GPU.
export LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-1}"

if [ -z "${VOCARIA_TEST_SETUP_DONE:-}" ]; then
  require_dotnet
  ensure_packages "Without them the window tests are skipped." "${game_packages[@]}" xvfb xauth
  # The Japanese meanings of the word tables are checked against the EDICT dictionary.
  ensure_packages "Without it the word-meaning check fails." edict
  # The room service's scale-out test runs two servers on one Redis.
  ensure_packages "Without it the room scale-out test is skipped (and fails under CI)." redis-server
fi

if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  VOCARIA_TEST_SETUP_DONE=1 exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

# The caller's filter is kept apart, so that each part can add its own folder to it.
filter=""
built=0
args=()
while [ $# -gt 0 ]; do
  case $1 in
    --filter)
      [ $# -ge 2 ] || { echo "--filter needs a value" >&2; exit 2; }
      filter=$2
      shift 2
      ;;
    --filter=*)
      filter=${1#--filter=}
      shift
      ;;
    --no-build)
      built=1
      shift
      ;;
    *)
      args+=("$1")
      shift
      ;;
  esac
done

# A part's own filter, narrowed by the caller's.
narrowed() {
  if [ -n "$filter" ]; then echo "($filter)&($1)"; else echo "$1"; fi
}

if [ "$built" = 0 ]; then
  echo "Building the solution..."
  dotnet build Vocaria.sln -nologo -v quiet
fi

game_project=tests/Vocaria.Game.Tests/Vocaria.Game.Tests.csproj
game_ns=Vocaria.Game.Tests
window_ns=Vocaria.App.Tests
# Largest folders first, so that the longest parts start at once; a folder not named here still
# runs, in the last part, which takes whatever the named ones leave.
groups=(World Study Cards Net Online "Core Hosting Tools" "Data Lint Services Home" "Battle Effects UI Showcase")

parts=()
names=()
named=()
for group in "${groups[@]}"; do
  clause=""
  for folder in $group; do
    clause="${clause:+$clause|}FullyQualifiedName~$game_ns.$folder."
    named+=("FullyQualifiedName!~$game_ns.$folder.")
  done
  parts+=("$game_project|$(narrowed "$clause")")
  names+=("game tests: $group")
done
rest=$(IFS='&'; echo "${named[*]}")
parts+=("$game_project|$(narrowed "FullyQualifiedName~$game_ns.&$rest")")
names+=("game tests: the other folders")
parts+=("Vocaria.sln|$(narrowed "FullyQualifiedName!~$game_ns.&FullyQualifiedName!~$window_ns.")")
names+=("the other test assemblies")
# The window tests drive a real window through Mesa's software renderer; they run last and
# alone, as a loaded machine slows their frames and has been seen to upset the native stack.
window_part="tests/Vocaria.App.Tests/Vocaria.App.Tests.csproj|$(narrowed "FullyQualifiedName~$window_ns.")"

jobs=${VOCARIA_TEST_JOBS:-$(( $(nproc) / 2 ))}
[ "$jobs" -ge 1 ] 2>/dev/null || jobs=1

logdir=$(mktemp -d)
# The tests write many small SQLite files and sync each commit; on a disk, parts running at once
# wait on each other's syncs. Memory is many times faster, where there is room for the run.
scratch=""
if [ -n "${VOCARIA_TEST_TMPDIR:-}" ]; then
  export TMPDIR=$VOCARIA_TEST_TMPDIR
elif [ -d /dev/shm ] && [ "$(df -Pk /dev/shm | awk 'NR == 2 { print $4 }')" -gt 4194304 ]; then
  scratch=$(mktemp -d /dev/shm/vocaria-tests-XXXXXX)
  export TMPDIR=$scratch
fi
pids=()
cleanup() {
  [ ${#pids[@]} = 0 ] || kill "${pids[@]}" 2>/dev/null || true
  rm -rf "$logdir"
  [ -z "$scratch" ] || rm -rf "$scratch"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

status=0
declare -A started_at=() part_of=()

start() {
  local i=$1 target=${2%%|*} part_filter=${2#*|}
  dotnet test "$target" --no-build --filter "$part_filter" "${args[@]}" >"$logdir/$i.log" 2>&1 </dev/null &
  pids+=("$!")
  started_at[$!]=$SECONDS
  part_of[$!]=$i
  echo "=== Started: ${names[$i]}"
}

# Waits for whichever part ends first and prints its output whole.
finish_one() {
  local pid="" rc=0 i p kept=()
  wait -n -p pid "${pids[@]}" || rc=$?
  i=${part_of[$pid]}
  cat "$logdir/$i.log"
  echo "=== Ended ($rc) after $(( SECONDS - started_at[$pid] )) s: ${names[$i]}"
  [ "$rc" = 0 ] || status=$rc
  for p in "${pids[@]}"; do [ "$p" = "$pid" ] || kept+=("$p"); done
  pids=("${kept[@]}")
}

echo "Running the tests in $(( ${#parts[@]} + 1 )) parts, $jobs at a time, the window tests last."
for i in "${!parts[@]}"; do
  while [ ${#pids[@]} -ge "$jobs" ]; do finish_one; done
  start "$i" "${parts[$i]}"
done
while [ ${#pids[@]} -gt 0 ]; do finish_one; done
names+=("window tests")
start $(( ${#names[@]} - 1 )) "$window_part"
finish_one
exit "$status"
