#!/usr/bin/env bash
# Prints the ten test classes that took longest, each with the seconds that its tests took in all, over every .trx
# file in the folder given. Prints nothing when there are none.
set -euo pipefail

folder=${1:?Which folder holds the test results?}
[[ -d $folder ]] || exit 0

# Each record is one XML tag and the text after it, so a tag may span lines. A result names its test by an id that is
# unique within its file, and the test's definition, which comes later in the file, names its class.
# shellcheck disable=SC2016
program='
function attribute(tag, name,    value) {
  if (!match(tag, "[ \t\r\n]" name "[ \t\r\n]*=[ \t\r\n]*(\"[^\"]*\"|\047[^\047]*\047)")) return ""
  value = substr(tag, RSTART, RLENGTH)
  sub(/^[^=]*=[ \t\r\n]*./, "", value)
  return unescape(substr(value, 1, length(value) - 1))
}
function unescape(text) {
  gsub(/&lt;/, "<", text); gsub(/&gt;/, ">", text); gsub(/&quot;/, "\"", text); gsub(/&apos;/, "\047", text)
  gsub(/&amp;/, "\\&", text)
  return text
}
# A duration is [d.]hh:mm:ss[.fffffff].
function seconds(duration,    part, days) {
  if (split(duration, part, ":") != 3) return 0
  if (split(part[1], days, ".") == 2) part[1] = days[1] * 24 + days[2]
  return part[1] * 3600 + part[2] * 60 + part[3]
}
# Without a definition, the class is the test name without its arguments and its method.
function class_of_name(name) {
  sub(/\(.*/, "", name)
  sub(/\.[^.]*$/, "", name)
  return name
}
/^TestRun[ \t\r\n]/ { file++ }
/^UnitTestResult[ \t\r\n]/ {
  results++
  id[results] = file SUBSEP attribute($0, "testId")
  named[results] = attribute($0, "testName")
  took[results] = seconds(attribute($0, "duration"))
}
/^UnitTest[ \t\r\n]/ { defined = file SUBSEP attribute($0, "id") }
/^TestMethod[ \t\r\n]/ && defined != "" { class[defined] = attribute($0, "className"); defined = "" }
END {
  for (r = 1; r <= results; r++) {
    c = (id[r] in class) && class[id[r]] != "" ? class[id[r]] : class_of_name(named[r])
    total[c] += took[r]
    count[c]++
  }
  for (shown = 0; shown < 10; shown++) {
    slowest = ""
    for (c in total) {
      if (!(c in printed) && (slowest == "" || total[c] > total[slowest])) slowest = c
    }
    if (slowest == "") break
    if (shown == 0) print "== the slowest test classes\n  seconds  tests  class"
    printf "%9.1f  %5d  %s\n", total[slowest], count[slowest], slowest
    printed[slowest] = 1
  }
}'

# One stream, so that however many files there are, one awk sees them all.
find "$folder" -name '*.trx' -exec cat {} + | awk -v RS='<' "$program"
