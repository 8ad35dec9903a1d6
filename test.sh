#!/usr/bin/env bash
# Installs what the tests need (when run as root), then runs every test in the solution.
# The window test needs a display: without one, the whole run goes under Xvfb.
# Extra arguments go to dotnet test, e.g. ./test.sh --filter FullyQualifiedName~Battle
set -euo pipefail
cd "$(dirname "$0")"

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# Mesa's software renderer works everywhere, with or without a GPU.
export LIBGL_ALWAYS_SOFTWARE="${LIBGL_ALWAYS_SOFTWARE:-1}"

packages=(xvfb xauth fontconfig fonts-ipafont-gothic libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6)

missing_packages() {
  local p
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || printf '%s ' "$p"
  done
}

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed: install it, then run ./test.sh again." >&2
  exit 1
fi

if command -v dpkg-query >/dev/null 2>&1; then
  missing=$(missing_packages "${packages[@]}")
  if [ -n "$missing" ]; then
    if [ "$(id -u)" = 0 ]; then
      echo "Installing: $missing"
      export DEBIAN_FRONTEND=noninteractive
      apt-get update -qq
      # shellcheck disable=SC2086
      apt-get install -y -qq --no-install-recommends $missing
    else
      echo "Missing packages: $missing" >&2
      echo "Install them with: sudo apt-get install -y $missing" >&2
      echo "Without them the window test is skipped." >&2
    fi
  fi
fi

if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Vocaria.sln "$@"
fi
exec dotnet test Vocaria.sln "$@"
