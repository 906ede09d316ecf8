#!/usr/bin/env bash
# Installs the system packages the tests need (a virtual X display with Mesa's software GL for the
# window tests, Chromium for the web page tests). Does nothing for packages already present.
set -euo pipefail
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri libgl1 libglx-mesa0 libegl1)
dpkg -s libxcursor1 >/dev/null 2>&1 || need+=(libxcursor1 libxrandr2 libxinerama1 libxi6 libxkbcommon0)
command -v xwd >/dev/null 2>&1 || need+=(x11-apps)
command -v chromium >/dev/null 2>&1 || need+=(chromium)
if [ ${#need[@]} -eq 0 ]; then exit 0; fi
if [ "$(id -u)" -ne 0 ]; then
  echo "setup-machine: missing packages: ${need[*]} (run as root, or install them, to run every test)" >&2
  exit 0
fi
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq >/dev/null
apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
