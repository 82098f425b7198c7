#!/usr/bin/env bash
# Installs the system packages Skulk needs on a fresh Debian machine (when run as root or with sudo).
# Usage: scripts/deps.sh [run|test|publish|record]
set -euo pipefail
want=(libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2)
[ "${1:-run}" = test ] && want+=(xvfb xauth)
[ "${1:-run}" = publish ] && want=(zip)
[ "${1:-run}" = record ] && want+=(xvfb xauth pulseaudio pulseaudio-utils)
missing=()
for p in "${want[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0
if [ "$(id -u)" -eq 0 ]; then sudo=""; elif command -v sudo >/dev/null; then sudo="sudo"; else
  echo "skulk: please install: ${missing[*]}" >&2; exit 1
fi
echo "skulk: installing ${missing[*]}" >&2
$sudo apt-get update -qq
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
