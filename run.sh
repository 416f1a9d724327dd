#!/usr/bin/env bash
# Runs the game: installs what is missing (the Korean font, the .NET packages), builds, and starts the desktop
# window. Every argument is passed to the game (see README for the flags).
set -euo pipefail
cd "$(dirname "$0")"

need_apt=()
command -v fc-match >/dev/null 2>&1 || need_apt+=(fontconfig)
if ! fc-list 2>/dev/null | grep -qi 'NanumGothic'; then need_apt+=(fonts-nanum); fi
if [ ${#need_apt[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq >/dev/null 2>&1 || true
  $SUDO apt-get install -y -qq "${need_apt[@]}" >/dev/null 2>&1 || echo "run.sh: could not install ${need_apt[*]}; going on" >&2
fi

dotnet build src/Corvexa.Desktop -c Release -nologo -v quiet -clp:ErrorsOnly >/dev/null
exec dotnet src/Corvexa.Desktop/bin/Release/net10.0/Corvexa.Desktop.dll "$@"
