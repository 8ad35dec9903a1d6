#!/usr/bin/env bash
# Sets up, builds and starts Vocaria in a window. Extra arguments go to the game,
# e.g. ./run.sh --width 720 --height 1280, or ./run.sh --headless --frames 300.
set -euo pipefail

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# What the game needs beside the .NET SDK: a Japanese font, a symbol font for the marks it lacks, and the GL and X11 libraries the
# window is drawn with.
# Speech: espeak-ng speaks, pocketsphinx (with its US English model) hears through alsa-utils' arecord;
# sox makes the 16 kHz test recordings.
# The word look-up reads English meanings from EDICT and takes inflected forms back to their base with
# WordNet's lists.
game_packages=(fontconfig fonts-ipafont-gothic fonts-dejavu-core libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6
  espeak-ng sox pocketsphinx pocketsphinx-en-us alsa-utils edict wordnet-base)

require_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: install it, then run $0 again." >&2
    exit 1
  fi
}

# Installs the Debian packages that are missing when run as root; otherwise names them and the
# command that adds them. $1 says what happens without them.
ensure_packages() {
  local without=$1 p missing=""
  shift
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "Not a Debian-based system: make sure the equivalents of these are installed: $*" >&2
    return 0
  fi
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing="$missing $p"
  done
  [ -z "$missing" ] && return 0
  if [ "$(id -u)" = 0 ]; then
    echo "Installing:$missing"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    # shellcheck disable=SC2086
    apt-get install -y -qq --no-install-recommends $missing
  else
    echo "Missing packages:$missing" >&2
    echo "Install them with: sudo apt-get install -y$missing" >&2
    echo "$without" >&2
  fi
}

# test.sh reuses what stands above.
[[ "${BASH_SOURCE[0]}" != "$0" ]] && return 0

cd "$(dirname "$0")"
require_dotnet
ensure_packages "Without them Japanese text or the window may not show." "${game_packages[@]}"

headless=0
for arg in "$@"; do
  [ "$arg" = "--headless" ] && headless=1
done
if [ "$headless" = 0 ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display found (DISPLAY is not set). Run the game on a desktop, under xvfb-run," >&2
  echo "or without a window: ./run.sh --headless --frames 300" >&2
  exit 1
fi

# The game is compiled ahead of time (ReadyToRun) into artifacts/app, so a start runs machine code
# at once instead of waiting for the runtime's compiler: its first frame comes about a third sooner.
# It is compiled in one image with the runtime it ships with (self-contained, composite), so the
# framework's generic code over the game's own types (lists, dictionaries, sorts of its structs) is
# compiled ahead of time too: ReadyToRun leaves that code to the compiler at run time otherwise, about
# 2,400 methods from the start to the hub.
rid=$(dotnet --info 2>/dev/null | awk '$1 == "RID:" && !found { print $2; found = 1 }' || true)
app=artifacts/app
echo "Building Vocaria (the first build restores packages, makes the content and compiles the game and its runtime ahead of time: a few minutes)..."
if [ -n "$rid" ] && dotnet publish src/Vocaria.App -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$app" -v quiet -nologo; then
  echo "Starting Vocaria."
  exec dotnet "$app/Vocaria.App.dll" "$@"
fi
echo "Compiling ahead of time did not work here (see above): building the game for the runtime's compiler instead." >&2
dotnet build src/Vocaria.App -c Release -v quiet -nologo
echo "Starting Vocaria."
exec dotnet run --project src/Vocaria.App -c Release --no-build -- "$@"
