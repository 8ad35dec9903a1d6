#!/usr/bin/env bash
# Sets up, builds and starts Vocaria in a window. Extra arguments go to the game,
# e.g. ./run.sh --width 720 --height 1280, or ./run.sh --headless --frames 300.
set -euo pipefail
cd "$(dirname "$0")"

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# What the game needs beside the .NET SDK: a Japanese font, and the GL and X11 libraries the
# window is drawn with.
packages=(fontconfig fonts-ipafont-gothic libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6)

missing_packages() {
  local p
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || printf '%s ' "$p"
  done
}

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed: install it, then run ./run.sh again." >&2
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
    fi
  fi
else
  echo "Not a Debian-based system: make sure a Japanese font (e.g. IPA Gothic or Noto CJK) and OpenGL are installed." >&2
fi

headless=0
for arg in "$@"; do
  [ "$arg" = "--headless" ] && headless=1
done
if [ "$headless" = 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display found (DISPLAY is not set). Run the game on a desktop, under xvfb-run," >&2
  echo "or without a window: ./run.sh --headless --frames 300" >&2
  exit 1
fi

echo "Building Vocaria (the first build restores packages and makes the content: a minute or so)..."
dotnet build src/Vocaria.App -c Release -v quiet -nologo
echo "Starting Vocaria."
exec dotnet run --project src/Vocaria.App -c Release --no-build -- "$@"
