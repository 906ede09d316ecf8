#!/usr/bin/env bash
# Installs the system packages the tests need (a virtual X display with Mesa's software GL for the window tests,
# and xauth, without which xvfb-run stops; Chromium for the web page tests; Python for the stage tool's tests). Does nothing, and prints nothing,
# for packages already present. A fresh machine's package manager is often busy for a while after boot (its own
# updates): this waits for its locks, up to SETUP_LOCK_WAIT seconds (600 by default), and then says so and fails.
set -euo pipefail
lock_wait=${SETUP_LOCK_WAIT:-600}
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
# xvfb only recommends xauth, and recommends are not installed here.
command -v xauth >/dev/null 2>&1 || need+=(xauth)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri libgl1 libglx-mesa0 libegl1)
dpkg -s libxcursor1 >/dev/null 2>&1 || need+=(libxcursor1 libxrandr2 libxinerama1 libxi6 libxkbcommon0)
command -v xwd >/dev/null 2>&1 || need+=(x11-apps)
command -v chromium >/dev/null 2>&1 || need+=(chromium)
command -v python3 >/dev/null 2>&1 || need+=(python3)
if [ ${#need[@]} -eq 0 ]; then exit 0; fi
if [ "$(id -u)" -ne 0 ]; then
  echo "setup-machine: missing packages: ${need[*]} (run as root, or install them, to run every test)" >&2
  exit 0
fi
export DEBIAN_FRONTEND=noninteractive
deadline=$((SECONDS + lock_wait))
said=

# apt-get, quiet unless it fails. It waits for dpkg's locks itself (DPkg::Lock::Timeout) but not for the package
# lists' lock (/var/lib/apt/lists/lock, taken by another update): a lock it could not get is asked for again here
# until the deadline.
apt() {
  local out rc left
  while true; do
    left=$((deadline - SECONDS))
    [ "$left" -gt 0 ] || left=0
    rc=0
    out=$(apt-get -o DPkg::Lock::Timeout="$left" "$@" 2>&1) || rc=$?
    [ "$rc" -ne 0 ] || return 0
    if ! grep -qiE 'could not (get|open) lock|unable to (acquire|lock)' <<<"$out"; then
      printf '%s\n' "$out" >&2
      echo "setup-machine: apt-get $1 failed (exit $rc)" >&2
      return "$rc"
    fi
    if [ "$SECONDS" -ge "$deadline" ]; then
      echo "setup-machine: the package manager is still busy after ${lock_wait} s ($(grep -iE -m1 'lock' <<<"$out" | sed 's/^E: //')); not installed: ${need[*]}. Run it again once the other apt or dpkg is done, or wait longer with SETUP_LOCK_WAIT=<seconds>." >&2
      return 75
    fi
    if [ -z "$said" ]; then
      echo "setup-machine: another apt or dpkg holds the package manager's lock; waiting for it (up to ${lock_wait} s)" >&2
      said=1
    fi
    sleep 2
  done
}

apt update -qq
apt install -y -qq --no-install-recommends "${need[@]}"
