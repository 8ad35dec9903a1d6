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
# their parts, each on its own virtual screen (VOCARIA_WINDOW_JOBS=1 runs them as one part).
# --build-only installs what the tests need and builds, and runs nothing (CI builds first, then
# starts its Release build beside the tests).
# --at TIME (an ISO time with its offset, e.g. 2027-01-06T02:30+09:00) starts every default test clock
# there instead of at the tests' fixed time (VOCARIA_TEST_AT), to check the day-bound rules at another hour.
# A test host that dies of a native fault leaves a crash report, whose crashing thread's stack is
# printed after its part's output, one "=== crash frame" line a frame. A test that runs longer than
# VOCARIA_TEST_HANG_TIMEOUT (20m unless set) is taken for hung: its host is stopped and the test named.
# Each part's runner writes its results as TRX files, into a folder of the part's own ("INDEX-KIND",
# KIND being game, other or window) under VOCARIA_TEST_RESULTS when that is set (CI reads them there),
# else under the run's temporary folder; the run ends with the failed tests and the totals read from them.
set -euo pipefail
cd "$(dirname "$0")"
# shellcheck source=run.sh
source ./run.sh

# Mesa's software renderer works everywhere, with or without a GPU.
export LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-1}"
# Many windows draw at once on a few cores: each window's software renderer keeps to two threads
# of its own, where one a core only adds their hand-overs to the run's work.
export LP_NUM_THREADS="${LP_NUM_THREADS:-2}"
# The game ships with profile-guided recompilation off (src/Vocaria.App/GameRuntime.props); its tests,
# driven clients and servers run the same way, without the extra compilation round of every hot method.
export DOTNET_TieredPGO="${DOTNET_TieredPGO:-0}"
# Dozens of processes share the cores; an idle thread-pool thread that spins before it sleeps takes
# a turn that another process's work was waiting for.
export DOTNET_ThreadPool_UnfairSemaphoreSpinLimit="${DOTNET_ThreadPool_UnfairSemaphoreSpinLimit:-0}"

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
build_only=0
at_time=${VOCARIA_TEST_AT:-}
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
    --build-only)
      build_only=1
      shift
      ;;
    --at)
      [ $# -ge 2 ] || { echo "--at needs a time, e.g. --at 2027-01-06T02:30+09:00" >&2; exit 2; }
      at_time=$2
      shift 2
      ;;
    --at=*)
      at_time=${1#--at=}
      shift
      ;;
    *)
      args+=("$1")
      shift
      ;;
  esac
done

# Every default test clock (the games', their servers', the driven clients') starts at this time; the
# tests' own times keep to it where they set "today". Checked here, so a mistyped time fails at once
# rather than in every test.
if [ -n "$at_time" ]; then
  if ! [[ $at_time =~ ^[0-9]{4}-[0-9]{2}-[0-9]{2}T[0-9]{2}:[0-9]{2}(:[0-9]{2}(\.[0-9]+)?)?(Z|[+-][0-9]{2}:?[0-9]{2})$ ]] || ! date -d "$at_time" >/dev/null 2>&1; then
    echo "--at takes an ISO time with its offset, e.g. 2027-01-06T02:30+09:00; got \"$at_time\"" >&2
    exit 2
  fi
  export VOCARIA_TEST_AT=$at_time
  echo "Every test clock starts at $at_time."
fi

# A part's own filter, narrowed by the caller's.
narrowed() {
  if [ -n "$filter" ]; then echo "($filter)&($1)"; else echo "$1"; fi
}

if [ "$built" = 0 ]; then
  echo "Building the solution..."
  dotnet build Vocaria.sln -nologo -v quiet
fi
[ "$build_only" = 0 ] || exit 0

game_project=tests/Vocaria.Game.Tests/Vocaria.Game.Tests.csproj
game_ns=Vocaria.Game.Tests
window_project=tests/Vocaria.App.Tests/Vocaria.App.Tests.csproj
window_ns=Vocaria.App.Tests

# The parts, in the order they start: the longest first, so that the last to start are short and
# the run ends with every process busy. Each is "KIND|ENTRIES": KIND is "game" (the game's tests),
# "window" (the window tests, which also hold the several-client runs), "heavy" (window tests that
# run ten clients at once) or "other" (every other test assembly); an entry is a folder, class or test
# under the kind's namespace ("Shop.", "Raylib.ShopScreenshotTests.",
# "Shop.DrawRateSimulationTests.AReplayedSeedCountsTheSame"); an entry more precise than another goes
# to its own part and not to the other's. "(rest)" takes every test of its kind that no entry names,
# so a folder or class added later runs without a part of its own.
# Times measured on 8 cores at a load average of about 100: the ten-client faults run 218 s, the tapped
# team battle 158 s, the co-op screens about 200 s in two parts (the battles answer on the real clock), each ten-client event run 150-185 s (answering on the
# real clock) and the custom room 88 s, the draw rate simulations 28-53 s each; most screenshot classes
# 10-70 s; the game's folders 15-65 s of tests each.
plan=(
  "heavy|Clients.TeamBattleTenScreenFaultsTests."
  "heavy|Clients.TeamBattleTenClientsTests.TenClientsPlayTheWholeEventOnOneServer Clients.TeamBattleTenClientsTests.TenClientsMeetInACustomRoomAndStartWithTheOwnersTeams"
  "heavy|Clients.TeamBattleTenClientsTests.TenClientsPlayTheWholeEventAcrossTwoNodes"
  "window|Clients.CoOpScreensClientsTests.APlayerKilledMidQuestionIsRemovedOnTheOthersAndItsCardFightsOn Clients.CoOpScreensClientsTests.TheOwnerOfAPassPhraseRoomKicksOneGuestAndStartsWithTheOtherWhoWasRefusedAWrongPhraseFirst"
  "window|Clients.CoOpScreensClientsTests.ThreeClientsTapIntoOneAutomaticRoomAndPlayTheWholeStageWithTheSameTurns Clients.CoOpScreensClientsTests.WhenTheMasterIsKilledTheOthersCancelWithTheRefundAndReachTheTrophy"
  "window|Raylib.TeamBattleTappedScreenshotTests. Raylib.TeamBattleScreenshotTests."
  "window|Raylib.CoopScreenshotTests. Raylib.TutorialScreenshotTests. Raylib.OpeningScreenshotTests. Clients.CoOpMatchClientsTests."
  "window|Raylib.StageRunScreenshotTests. Raylib.EventTopScreenshotTests. Raylib.MissionGoalFortuneScreenshotTests. Raylib.DrawRevealScreenshotTests. Raylib.TitleAndHubScreenshotTests. Raylib.HubMapScreenshotTests."
  "heavy|Clients.TeamBattleTenCommandClientsTests."
  "window|Raylib.CoopRoomListScreenshotTests. Raylib.SeasonLoopScreenshotTests. Raylib.HubPopUpScreenshotTests. Raylib.DebugMenuScreenshotTests. Raylib.StudyPlacesScreenshotTests. Raylib.SeasonBattleScreenshotTests. Raylib.LoginBonusScreenshotTests. Raylib.CardCollectionScreenshotTests. Raylib.MenuAndCardShopScreenshotTests. Clients.RedisRoomsTests."
  "game|Shop.DrawRateSimulationTests.AReplayedSeedCountsTheSame Shop.DrawRateSimulationTests.BattleEventChoicesFollowTheirOrdinaryFixedAndPityRules"
  "game|Shop.DrawRateSimulationTests. Shop."
  "game|Home."
  "game|Events."
  "game|Online.TeamBattle."
  "game|Online."
  "game|Online.TeamBattle.Battle."
  "window|(rest)"
  "game|Net."
  "game|Data. Lint. Services."
  "game|Cards."
  "game|Core. Hosting."
  "game|Study."
  "other|"
  "game|Tools."
  "game|World."
  "game|Battle. Effects. UI. Showcase. (rest)"
)
# Ten clients at once are heavy work: four such runs side by side beside the game's tests starved
# the clients' own watchdogs on a loaded machine (load average 300 on 8 cores), so a heavy part waits
# while three run. They play on the real clock, their clients mostly waiting for it (about one core
# a run, for three minutes), so they run beside the other parts and not in their places: with each
# in a place of its own, the run's cores stood a third idle.
heavy_jobs=3

# The filter of one part's entries: each entry's tests but those of a more precise entry of the same
# kind, and "(rest)" for what no entry of the kind names.
entries_of() {
  local p k
  for p in "${plan[@]}"; do
    k=${p%%|*}
    [ "$k" != heavy ] || k=window
    [ "$k" != "$1" ] || echo "${p#*|}"
  done | tr ' ' '\n' | grep -v '^(rest)$' | grep -v '^$' || true
}
clause_of() {
  local ns=$1 kind=$2 entry other clause="" one all=()
  mapfile -t all < <(entries_of "$kind")
  for entry in $3; do
    if [ "$entry" = "(rest)" ]; then
      one="FullyQualifiedName~$ns."
      for other in "${all[@]}"; do one="$one&FullyQualifiedName!~$ns.$other"; done
    else
      one="FullyQualifiedName~$ns.$entry"
      for other in "${all[@]}"; do
        [ "$other" = "$entry" ] || [ "${other#"$entry"}" = "$other" ] || one="$one&FullyQualifiedName!~$ns.$other"
      done
    fi
    clause="${clause:+$clause|}($one)"
  done
  echo "$clause"
}

# The window tests drive a real window through Mesa's software renderer; each of their parts runs on
# a virtual screen of its own when xvfb-run is there, so that no two windows share a display
# connection (VOCARIA_WINDOW_JOBS=1: all of them as one part, on the run's own screen).
window_jobs=${VOCARIA_WINDOW_JOBS:-0}
command -v xvfb-run >/dev/null 2>&1 || window_jobs=1
parts=()
names=()
kinds=()
screens=()
heavies=()
window_count=0
for p in "${plan[@]}"; do [ "${p%%|*}" != window ] && [ "${p%%|*}" != heavy ] || window_count=$((window_count + 1)); done
window_index=0
for p in "${plan[@]}"; do
  kind=${p%%|*}
  entries=${p#*|}
  case $kind in
    game)
      [ "$only_window" = 0 ] || continue
      parts+=("$game_project|$(narrowed "$(clause_of "$game_ns" game "$entries")")")
      display=${entries% (rest)}
      display=${display//. / }
      names+=("game tests: ${display%.}")
      kinds+=(game)
      screens+=("")
      heavies+=(0)
      ;;
    other)
      [ "$only_window" = 0 ] || continue
      parts+=("Vocaria.sln|$(narrowed "FullyQualifiedName!~$game_ns.&FullyQualifiedName!~$window_ns.")")
      names+=("the other test assemblies")
      kinds+=(other)
      screens+=("")
      heavies+=(0)
      ;;
    window|heavy)
      [ "$window_jobs" != 1 ] || continue
      window_index=$((window_index + 1))
      parts+=("$window_project|$(narrowed "$(clause_of "$window_ns" window "$entries")")")
      names+=("window tests ($window_index of $window_count)")
      kinds+=(window)
      screens+=(screen)
      if [ "$kind" = heavy ]; then heavies+=(1); else heavies+=(0); fi
      ;;
  esac
done
if [ "$window_jobs" = 1 ]; then
  parts+=("$window_project|$(narrowed "FullyQualifiedName~$window_ns.")")
  names+=("window tests")
  kinds+=(window)
  screens+=("")
  heavies+=(0)
fi

jobs=${VOCARIA_TEST_JOBS:-$(nproc)}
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
results=${VOCARIA_TEST_RESULTS:-$logdir/results}
mkdir -p "$results"
# With the machine loaded twenty times over its cores, single ten-client and screenshot tests ran past
# ten minutes: a hang is what outlasts twice that.
hang_timeout=${VOCARIA_TEST_HANG_TIMEOUT:-20m}

status=0
failed_parts=()
declare -A started_at=() part_of=()
screen_base=$(( 100 + ($$ % 200) * 40 ))

# A process of the part that dies of a fault (a signal or an unhandled exception) writes a crash
# report into the log folder, the runtime's own createdump, without a memory dump.
# A third argument "screen" runs the part on a virtual screen of its own.
start() {
  local i=$1 target=${2%%|*} part_filter=${2#*|} screen=()
  # xvfb-run takes the first free screen number from the one it is given: each part starts its
  # search from a number of its own, so that parts starting together never pick the same one.
  [ "${3:-}" != screen ] || screen=(xvfb-run -a -n $((screen_base + i)) -s "-screen 0 1280x1024x24")
  DOTNET_DbgEnableMiniDump=1 DOTNET_EnableCrashReportOnly=1 DOTNET_DbgMiniDumpName="$logdir/crash-$i-%p" \
    "${screen[@]}" dotnet test "$target" --no-build --filter "$part_filter" --logger trx --results-directory "$results/$i-${kinds[$i]}" \
    --blame-hang-timeout "$hang_timeout" --blame-hang-dump-type none "${args[@]}" >"$logdir/$i.log" 2>&1 </dev/null &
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

# Waits for whichever part ends first and prints its output whole. A part's filter leaves out every
# test of some of the assemblies it is given, whose runner says so in a line that tells nothing.
finish_one() {
  local pid="" rc=0 i p kept=()
  wait -n -p pid "${pids[@]}" || rc=$?
  i=${part_of[$pid]}
  grep -v '^No test matches the given testcase filter ' "$logdir/$i.log" || true
  print_crash_reports "$i"
  echo "=== Ended ($rc) after $(( SECONDS - started_at[$pid] )) s: ${names[$i]}"
  [ "$rc" = 0 ] || { status=$rc; failed_parts+=("$i"); }
  [ "${heavies[$i]}" = 0 ] || heavy_running=$((heavy_running - 1))
  for p in "${pids[@]}"; do [ "$p" = "$pid" ] || kept+=("$p"); done
  pids=("${kept[@]}")
}

if [ "$only_window" = 1 ]; then
  echo "Running the window tests alone, in ${#parts[@]} parts, $jobs at a time (and up to $heavy_jobs ten-client parts beside them)."
else
  echo "Running the tests in ${#parts[@]} parts, $jobs at a time (and up to $heavy_jobs ten-client parts beside them)."
fi
# The first part in the plan's order that may start, starts: a heavy one while fewer than three heavy
# ones run, any other while fewer than $jobs others run.
# One at a time (VOCARIA_TEST_JOBS=1) means one at a time, heavy parts included.
beside=1
[ "$jobs" -gt 1 ] || beside=0
pending=("${!parts[@]}")
heavy_running=0
while [ ${#pending[@]} -gt 0 ]; do
  next=""
  for k in "${!pending[@]}"; do
    if [ "${heavies[${pending[$k]}]}" = 0 ]; then
      [ $(( ${#pids[@]} - beside * heavy_running )) -lt "$jobs" ] || continue
    else
      [ "$heavy_running" -lt "$heavy_jobs" ] || continue
      [ "$beside" = 1 ] || [ ${#pids[@]} -lt "$jobs" ] || continue
    fi
    next=$k
    break
  done
  if [ -z "$next" ]; then finish_one; continue; fi
  i=${pending[$next]}
  unset "pending[$next]"
  pending=("${pending[@]}")
  [ "${heavies[$i]}" = 0 ] || heavy_running=$((heavy_running + 1))
  start "$i" "${parts[$i]}" "${screens[$i]}"
done
while [ ${#pids[@]} -gt 0 ]; do finish_one; done

# The failed tests and the totals, from the runners' TRX files: the failed tests' names and the first
# lines of their messages, a part that failed without a failed test (its host died or hung, or it did
# not build), then one line of totals.
read -r passed failed skipped < <(tests/trx-results.sh totals "$results")
if [ "$failed" != 0 ]; then
  echo "Failed tests:"
  # head ends the pipe early when there are more lines: that must not end the run before its totals.
  { tests/trx-results.sh failed "$results" | head -n 400; } || true
fi
for i in "${failed_parts[@]}"; do
  read -r _ part_failed _ < <(tests/trx-results.sh totals "$results/$i-${kinds[$i]}")
  [ "$part_failed" != 0 ] || echo "A part failed without a failed test in its results (see its output above): ${names[$i]}"
done
if [ "$skipped" != 0 ]; then
  echo "$passed passed, $failed failed, $skipped skipped"
else
  echo "$passed passed, $failed failed"
fi
exit "$status"
