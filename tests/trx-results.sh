#!/usr/bin/env bash
# Reads the TRX files that dotnet test's trx logger wrote under the folders given (test.sh gives each
# part a folder of its own; .ci/run picks the folders of the parts that count).
#   tests/trx-results.sh totals DIR...  prints "PASSED FAILED SKIPPED"
#   tests/trx-results.sh failed DIR...  prints each failed test's name, then the first lines of its message
# A result that neither passed nor was skipped (failed, timed out, aborted) counts as failed, and so
# does a test that was still running when its host was stopped, hung past the hang timeout or dead of a
# crash: the runner's blame collector writes such a run's tests into a Sequence file, the unfinished one
# marked Completed="False". A folder that is missing or holds neither adds nothing.
set -euo pipefail

mode=${1:-}
case $mode in
  totals | failed) shift ;;
  *)
    echo "usage: $0 totals|failed DIR..." >&2
    exit 2
    ;;
esac

files=()
for dir in "$@"; do
  [ -d "$dir" ] || continue
  while IFS= read -r -d '' f; do files+=("$f"); done < <(find "$dir" \( -name '*.trx' -o -name 'Sequence_*.xml' \) -print0 | sort -z)
done
if [ ${#files[@]} = 0 ]; then
  [ "$mode" != totals ] || echo "0 0 0"
  exit 0
fi

# The logger writes one UnitTestResult element a line, its attributes on that line; a failed one holds
# an Output element whose Message runs over as many lines as the message has.
awk -v mode="$mode" '
  function unescape(s) {
    gsub(/&quot;/, "\"", s); gsub(/&apos;/, "\047", s); gsub(/&lt;/, "<", s); gsub(/&gt;/, ">", s)
    gsub(/&#xD;/, "", s); gsub(/&#xA;/, "\n", s); gsub(/&amp;/, "\\&", s)
    return s
  }
  function attr(line, name) {
    if (!match(line, " " name "=\"[^\"]*\"")) return ""
    return substr(line, RSTART + length(name) + 3, RLENGTH - length(name) - 4)
  }
  function show(text,   lines, n, k) {
    n = split(unescape(text), lines, "\n")
    for (k = 1; k <= n && shown < 6; k++) if (lines[k] ~ /[^ \t\r]/) { print "    " substr(lines[k], 1, 300); shown++ }
  }
  # The blame collector keeps a copy of each Sequence file beside the one it attaches: a test counts once.
  /<Test .*Completed="False"/ {
    name = unescape(attr($0, "Name"))
    if (!(name in unfinished)) {
      unfinished[name] = 1
      failed++
      if (mode == "failed") print "  Failed " name " (still running when its host was stopped: hung past the hang timeout, or its host died)"
    }
    next
  }
  /<UnitTestResult / {
    outcome = attr($0, "outcome")
    in_failed = 0
    if (outcome == "Passed") passed++
    else if (outcome == "NotExecuted") skipped++
    else {
      failed++
      in_failed = ($0 !~ /\/>[ \t\r]*$/)
      in_message = 0; shown = 0
      if (mode == "failed") print "  Failed " unescape(attr($0, "testName")) (outcome == "Failed" ? "" : " (" outcome ")")
    }
    next
  }
  !in_failed || mode != "failed" { next }
  /<\/UnitTestResult>/ { in_failed = 0; next }
  {
    line = $0
    if (!in_message) {
      if (!sub(/.*<Message>/, "", line)) next
      in_message = 1
    }
    if (sub(/<\/Message>.*/, "", line)) in_message = 0
    show(line)
  }
  END { if (mode == "totals") print passed + 0, failed + 0, skipped + 0 }' "${files[@]}"
