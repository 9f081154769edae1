#!/usr/bin/env bash
# Installs what the window tests need on a fresh machine when it is missing: a virtual X display (xvfb, xauth)
# and Mesa's software OpenGL (libgl1-mesa-dri), so Raylib can open a window with no GPU.
# Safe to run again: it does nothing when everything is there.
set -uo pipefail

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
for pkg in libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
[ ${#need[@]} -eq 0 ] && exit 0

echo "install-display: installing ${need[*]}"
SUDO=""
[ "$(id -u)" -ne 0 ] && SUDO="sudo"
export DEBIAN_FRONTEND=noninteractive
$SUDO apt-get update -qq >/dev/null 2>&1 || echo "install-display: apt-get update failed; trying the install anyway"
if ! $SUDO apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1; then
  echo "install-display: could not install ${need[*]}; the window tests will skip" >&2
  exit 1
fi
