#!/usr/bin/env bash
# Builds the solution and runs every test project, then prints the totals alone on the last line:
# "N passed, N failed, N skipped". Without DISPLAY one Xvfb serves the whole run (Xvfb picks a free display
# number itself); it is stopped at the end, on failure and on Ctrl+C too. Each project runs in its own
# `dotnet test` with its own results folder, so a project whose test host crashed, or that left no results,
# is named and counted as failed.
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup-machine.sh || echo "setup-machine failed; tests that need a window or a browser may fail" >&2
results=.artifacts/test-results
rm -rf "$results"
mkdir -p "$results"

xvfb_pid=
stop_display() {
  if [ -n "$xvfb_pid" ]; then
    kill "$xvfb_pid" 2>/dev/null
    wait "$xvfb_pid" 2>/dev/null
    xvfb_pid=
  fi
}
trap stop_display EXIT
trap 'exit 130' INT
trap 'exit 143' TERM

# Starts Xvfb with -displayfd: it writes the number it chose to the fifo once it listens on it. -noreset: a server
# whose last client leaves resets and refuses connections meanwhile, which GLFW (in the next window test) does not survive.
start_display() {
  command -v Xvfb >/dev/null 2>&1 || { echo "no DISPLAY and no Xvfb: the window tests will fail" >&2; return; }
  local dir fifo number=
  dir=$(mktemp -d)
  fifo="$dir/displayfd"
  mkfifo "$fifo"
  Xvfb -displayfd 3 -screen 0 1280x2000x24 -nolisten tcp -noreset 3>"$fifo" >"$results/xvfb.log" 2>&1 &
  xvfb_pid=$!
  read -r -t 60 number <"$fifo"
  rm -rf "$dir"
  if [ -z "$number" ] || ! kill -0 "$xvfb_pid" 2>/dev/null; then
    echo "Xvfb did not start (see $results/xvfb.log): the window tests will fail" >&2
    stop_display
    return
  fi
  export DISPLAY=":$number"
  echo "window tests draw on Xvfb $DISPLAY"
}

if [ -z "${DISPLAY:-}" ]; then start_display; fi

if ! dotnet build Tumblo.slnx -c Release -nologo -clp:ErrorsOnly; then
  echo "build failed"
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

# Every test project of the solution, in the solution's order.
mapfile -t projects < <(grep -o 'Path="tests/[^"]*\.csproj"' Tumblo.slnx | sed 's/^Path="//; s/"$//' | while read -r p; do
  grep -q '<IsTestProject>false</IsTestProject>' "$p" || echo "$p"
done)

run_project() {
  local project=$1 name
  name=$(basename "$project" .csproj)
  dotnet test "$project" -c Release --no-build -nologo \
    --logger "trx;LogFileName=$name.trx" --logger "console;verbosity=minimal" \
    --results-directory "$results/$name" >"$results/$name.log" 2>&1
  echo $? >"$results/$name.status"
  cat "$results/$name.log"
}
export -f run_project
export results
jobs=${TEST_JOBS:-$(nproc)}
printf '%s\n' "${projects[@]}" | xargs -P "$jobs" -I{} bash -c 'run_project "$1"' _ {}

passed=0; failed=0; skipped=0; broken=()
for project in "${projects[@]}"; do
  name=$(basename "$project" .csproj)
  trx="$results/$name/$name.trx"
  status=$(cat "$results/$name.status" 2>/dev/null || echo 1)
  if [ ! -s "$trx" ]; then
    broken+=("$name (no results)")
    failed=$((failed + 1))
    continue
  fi
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  get() { local v; v=$(echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'); echo "${v:-0}"; }
  p=$(get passed); f=$(( $(get failed) + $(get error) + $(get timeout) + $(get aborted) )); s=$(get notExecuted)
  passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + s))
  if grep -q 'The active test run was aborted\|Test host process crashed' "$trx"; then
    broken+=("$name (test host crashed)")
    failed=$((failed + 1))
  elif [ "$status" -ne 0 ] && [ "$f" -eq 0 ]; then
    broken+=("$name (dotnet test exited $status)")
    failed=$((failed + 1))
  fi
done
for b in "${broken[@]}"; do echo "FAILED project: $b"; done
stop_display
echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
