#!/usr/bin/env bash
# Shared set-up for ./play and ./test: checks the .NET SDK and installs the Debian packages a
# fresh machine lacks (when we are root or have sudo), otherwise says exactly what to install.
# sourced: the caller chooses its own shell options

strikeline_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

need_packages=()
want() { # want PACKAGE FILE-THAT-PROVES-IT
  if [ ! -e "$2" ] && ! dpkg -s "$1" >/dev/null 2>&1; then need_packages+=("$1"); fi
}

strikeline_setup() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET SDK 10 is needed (dotnet on PATH). Install it, then run this again." >&2
    exit 1
  fi
  if command -v dpkg >/dev/null 2>&1; then
    want xvfb /usr/bin/Xvfb
    want xauth /usr/bin/xauth
    want libgl1-mesa-dri /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
    want libgl1 /usr/lib/x86_64-linux-gnu/libGL.so.1
    want fonts-noto-core /usr/share/fonts/truetype/noto/NotoSans-Regular.ttf
    want fonts-droid-fallback /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
    if [ "${#need_packages[@]}" -gt 0 ]; then
      local sudo=""
      if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then sudo="sudo"; else
          echo "Missing Debian packages: ${need_packages[*]}" >&2
          echo "Install them with: sudo apt-get install -y ${need_packages[*]}" >&2
          return 0
        fi
      fi
      echo "Installing ${need_packages[*]} ..."
      $sudo apt-get update -qq >/dev/null || true
      DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${need_packages[@]}" >/dev/null
    fi
  fi
}
