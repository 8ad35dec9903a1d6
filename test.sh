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
# --only-window-tests runs the window tests alone (CI's rerun after their known native crash), in
# their parts at once, each on its own virtual screen (VOCARIA_WINDOW_JOBS=1 runs them as one part).
# A test host that dies of a native fault leaves a crash report, whose crashing thread's stack is
# printed after its part's output, one "=== crash frame" line a frame.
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
only_window=0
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
    --only-window-tests)
      only_window=1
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
# Largest folders first, so that the longest parts start at once. A folder named in no group (and
# a test outside every folder) runs with the last group, so every test runs without a part of its own.
groups=(World Study Cards Net Online "Core Hosting" "Data Lint Services" "Battle Effects UI Showcase" "Home Shop Events Tools")

parts=()
names=()
named=()
for group in "${groups[@]}"; do
  for folder in $group; do named+=("FullyQualifiedName!~$game_ns.$folder."); done
done
rest=$(IFS='&'; echo "${named[*]}")
last=$(( ${#groups[@]} - 1 ))
for g in "${!groups[@]}"; do
  clause=""
  for folder in ${groups[$g]}; do
    clause="${clause:+$clause|}FullyQualifiedName~$game_ns.$folder."
  done
  [ "$g" != "$last" ] || clause="$clause|(FullyQualifiedName~$game_ns.&$rest)"
  parts+=("$game_project|$(narrowed "$clause")")
  names+=("game tests: ${groups[$g]}")
done
parts+=("Vocaria.sln|$(narrowed "FullyQualifiedName!~$game_ns.&FullyQualifiedName!~$window_ns.")")
names+=("the other test assemblies")
# The window tests drive a real window through Mesa's software renderer; they run after the other
# parts, split over three processes at once, each on a virtual screen of its own when xvfb-run is
# there, so that no two windows share a display connection (VOCARIA_WINDOW_JOBS=1: one process).
# A class is placed by the first letter of its name; the last group takes every other class (the
# runs, the clients and any folder added later).
window_project=tests/Vocaria.App.Tests/Vocaria.App.Tests.csproj
# Measured: the screenshot classes from S and T take about as long as the other screenshot classes
# but those from C and D, which run fastest beside the runs and the clients.
window_groups=("Raylib.S Raylib.T" "Raylib.A Raylib.B Raylib.E Raylib.F Raylib.G Raylib.H Raylib.I Raylib.J Raylib.K Raylib.L Raylib.M Raylib.N Raylib.O Raylib.P Raylib.Q Raylib.R Raylib.U Raylib.V Raylib.W Raylib.X Raylib.Y Raylib.Z")
window_jobs=${VOCARIA_WINDOW_JOBS:-3}
[ "$window_jobs" -ge 1 ] 2>/dev/null || window_jobs=1
command -v xvfb-run >/dev/null 2>&1 || window_jobs=1
window_parts=()
window_names=()
if [ "$window_jobs" = 1 ]; then
  window_parts+=("$window_project|$(narrowed "FullyQualifiedName~$window_ns.")")
  window_names+=("window tests")
else
  window_taken=()
  for w in "${!window_groups[@]}"; do
    clause=""
    for prefix in ${window_groups[$w]}; do
      clause="${clause:+$clause|}FullyQualifiedName~$window_ns.$prefix"
      window_taken+=("FullyQualifiedName!~$window_ns.$prefix")
    done
    window_parts+=("$window_project|$(narrowed "$clause")")
  done
  window_parts+=("$window_project|$(narrowed "FullyQualifiedName~$window_ns.&$(IFS='&'; echo "${window_taken[*]}")")")
  for w in "${!window_parts[@]}"; do window_names+=("window tests ($(( w + 1 )) of ${#window_parts[@]})"); done
fi
if [ "$only_window" = 1 ]; then
  parts=()
  names=()
fi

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

# A process of the part that dies of a fault (a signal or an unhandled exception) writes a crash
# report into the log folder, the runtime's own createdump, without a memory dump.
# A third argument "screen" runs the part on a virtual screen of its own.
start() {
  local i=$1 target=${2%%|*} part_filter=${2#*|} screen=()
  [ "${3:-}" != screen ] || screen=(xvfb-run -a -s "-screen 0 1280x1024x24")
  DOTNET_DbgEnableMiniDump=1 DOTNET_EnableCrashReportOnly=1 DOTNET_DbgMiniDumpName="$logdir/crash-$i-%p" \
    "${screen[@]}" dotnet test "$target" --no-build --filter "$part_filter" "${args[@]}" >"$logdir/$i.log" 2>&1 </dev/null &
  pids+=("$!")
  started_at[$!]=$SECONDS
  part_of[$!]=$i
  echo "=== Started: ${names[$i]}"
}

# The crashing thread's frames of one crash report, top first: the managed method, else the
# native function and its library, else the library.
crash_frames() {
  awk -F'"' '
    function flush() {
      if (crashed && (m != "" || mod != "") && shown++ < 40)
        print (m != "" ? m : (u != "" ? u " in " mod : mod))
      m = u = mod = ""
    }
    /"crashed":/ { flush(); crashed = ($4 == "true"); next }
    /"is_managed":/ { flush(); next }
    /"method_name":/ { m = $4 }
    /"unmanaged_name":/ { u = $4 }
    /"native_module":/ { mod = $4 }
    END { flush() }' "$1"
}

print_crash_reports() {
  local report name pid
  for report in "$logdir/crash-$1-"*.crashreport.json; do
    [ -e "$report" ] || continue
    name=$(sed -n 's/^ *"process_name": "\(.*\)",\{0,1\}$/\1/p' "$report" | head -n 1)
    pid=${report##*-}
    pid=${pid%%.*}
    echo "=== Crash report of $name (pid $pid), its crashing thread's stack:"
    crash_frames "$report" | sed "s/^/=== crash frame ($name, pid $pid): /"
  done
}

# Waits for whichever part ends first and prints its output whole.
finish_one() {
  local pid="" rc=0 i p kept=()
  wait -n -p pid "${pids[@]}" || rc=$?
  i=${part_of[$pid]}
  cat "$logdir/$i.log"
  print_crash_reports "$i"
  echo "=== Ended ($rc) after $(( SECONDS - started_at[$pid] )) s: ${names[$i]}"
  [ "$rc" = 0 ] || status=$rc
  for p in "${pids[@]}"; do [ "$p" = "$pid" ] || kept+=("$p"); done
  pids=("${kept[@]}")
}

if [ "$only_window" = 1 ]; then
  echo "Running the window tests alone, in ${#window_parts[@]} parts at once."
else
  echo "Running the tests in $(( ${#parts[@]} + ${#window_parts[@]} )) parts, $jobs at a time, the ${#window_parts[@]} window parts last, together."
fi
for i in "${!parts[@]}"; do
  while [ ${#pids[@]} -ge "$jobs" ]; do finish_one; done
  start "$i" "${parts[$i]}"
done
while [ ${#pids[@]} -gt 0 ]; do finish_one; done
screen=""
[ "${#window_parts[@]}" = 1 ] || screen=screen
for w in "${!window_parts[@]}"; do
  names+=("${window_names[$w]}")
  start $(( ${#names[@]} - 1 )) "${window_parts[$w]}" $screen
  # xvfb-run picks the first free screen number: the next part looks once this one's screen is up.
  [ -z "$screen" ] || sleep 2
done
while [ ${#pids[@]} -gt 0 ]; do finish_one; done
exit "$status"
