#!/usr/bin/env bash
# Installs the system packages Tallkeep needs when they are missing: LZF, a virtual display for window
# tests, and the libraries the window backend opens; and the icon set the build paints the pictures from (npm).
# Sourced by run.sh and test.sh.
set -euo pipefail

tallkeep_needed_packages=(liblzf1 xvfb xauth libxtst6 libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1)

tallkeep_missing_packages() {
  local missing=()
  for p in "${tallkeep_needed_packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  echo "${missing[@]:-}"
}

tallkeep_install_packages() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET SDK (dotnet) is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
  fi
  tallkeep_install_icons
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "Not a Debian-like system: make sure these are installed: ${tallkeep_needed_packages[*]}" >&2
    return 0
  fi
  local missing
  missing=$(tallkeep_missing_packages)
  [ -z "$missing" ] && return 0
  if [ "$(id -u)" -eq 0 ]; then
    echo "Installing: $missing"
    apt-get update -qq
    # shellcheck disable=SC2086
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >/dev/null
  else
    echo "Missing system packages; install them with: sudo apt-get install $missing" >&2
    exit 1
  fi
}

# The icon set's npm package, from the committed package-lock.json, when it is missing or the lock file changed.
tallkeep_install_icons() {
  local stamp=node_modules/.package-lock.json
  if [ -f node_modules/@iconify-json/game-icons/icons.json ] && [ "$stamp" -nt package-lock.json ]; then
    return 0
  fi
  if ! command -v npm >/dev/null 2>&1; then
    if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
      echo "Installing: nodejs npm"
      apt-get update -qq
      DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends nodejs npm >/dev/null
    else
      echo "npm (Node.js) is needed to install the icon set: install it, then run: npm ci" >&2
      exit 1
    fi
  fi
  npm ci --no-audit --no-fund --loglevel=error
}

# Starts Xvfb on a free display when there is no display, and exports DISPLAY. Sets TALLKEEP_XVFB_PID.
tallkeep_ensure_display() {
  if [ -n "${DISPLAY:-}" ]; then
    return 0
  fi
  local fdfile
  fdfile=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$fdfile" >/dev/null 2>&1 &
  TALLKEEP_XVFB_PID=$!
  for _ in $(seq 1 50); do
    [ -s "$fdfile" ] && break
    sleep 0.1
  done
  if [ ! -s "$fdfile" ]; then
    echo "Xvfb did not start" >&2
    exit 1
  fi
  export DISPLAY=":$(head -n1 "$fdfile")"
  rm -f "$fdfile"
  echo "Using virtual display $DISPLAY"
}
