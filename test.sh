#!/usr/bin/env bash
# Runs every test of the solution. The desktop smoke test opens a real window, so the run
# happens under a virtual display; this script installs one when the machine lacks it.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri libglx-mesa0)
# The level tests save a shipped level again with the Tiled editor's exporter.
command -v tiled >/dev/null 2>&1 || need+=(tiled)
if [ ${#need[@]} -gt 0 ]; then
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  echo "Installing ${need[*]} for the virtual display and the level editor..."
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need[@]}" >/dev/null
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test CookieCascade.sln -c Release "$@" 2>&1 | tee "$log" || status=$?

# One closing line over all test projects, e.g. "tests: 120 passed, 0 failed".
awk '/(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Passed:") p += $(i + 1); if ($i == "Failed:") f += $(i + 1) } }
     END { printf "tests: %d passed, %d failed\n", p, f }' "$log"
exit $status
