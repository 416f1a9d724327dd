#!/usr/bin/env bash
# Builds the game to hand to someone without .NET: a self-contained linux-x64 release in
# dist/corvexa-<version>-linux-x64.tar.gz holding the program and its data, a `corvexa` launcher, the game's logo
# as a PNG icon (drawn by the game itself) and a .desktop file. Unpacked anywhere, ./corvexa runs.
#
#   ./package.sh            build the package
#   ./package.sh --check    build it, then unpack it into a temporary folder and start it there with no dotnet
#                           on the PATH: headless (one stage by the built-in player, twice, so the second run loads
#                           the first one's save) and in a window under Xvfb (300 frames and a screenshot)
set -euo pipefail
cd "$(dirname "$0")"

check=0
for arg in "$@"; do
  case "$arg" in
    --check) check=1 ;;
    *) echo "package.sh: unknown argument $arg (use --check or nothing)" >&2; exit 2 ;;
  esac
done

need_apt=()
command -v xvfb-run >/dev/null 2>&1 || need_apt+=(xvfb)
command -v xauth >/dev/null 2>&1 || need_apt+=(xauth)
[ -d /usr/lib/x86_64-linux-gnu/dri ] || need_apt+=(libgl1-mesa-dri)
command -v fc-match >/dev/null 2>&1 || need_apt+=(fontconfig)
if ! fc-list 2>/dev/null | grep -i 'NanumGothic' >/dev/null; then need_apt+=(fonts-nanum); fi
if [ ${#need_apt[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  echo "package.sh: installing ${need_apt[*]}"
  $SUDO apt-get update -qq >/dev/null 2>&1 || true
  $SUDO apt-get install -y -qq "${need_apt[@]}" >/dev/null 2>&1 || echo "package.sh: could not install ${need_apt[*]}" >&2
fi

version=$(sed -n 's/.*"Version": *"\([^"]*\)".*/\1/p' src/Corvexa/settings.json | head -n 1)
[ -n "$version" ] || { echo "package.sh: no Build.Version in src/Corvexa/settings.json" >&2; exit 1; }
name="corvexa-$version-linux-x64"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage="$work/$name"
mkdir -p "$stage" dist

# Self-contained, with the .NET runtime pack from the NuGet feed. Trimming takes out only what the framework's own
# assemblies do not use (TrimMode=partial): the game's, the engine's and Raylib-cs's assemblies are kept whole, so
# their reflection (component callbacks, table records, the save file's JSON shape) is untouched, and
# System.Text.Json keeps its reflection-based serializer for the save and the preferences. The trim analyzer's
# warnings name exactly those reflection uses in the kept assemblies, so they are not errors here.
# A separate artifacts folder keeps this build's bin/obj apart from the everyday build's.
dotnet publish src/Corvexa.Desktop -c Release -r linux-x64 --self-contained \
  -p:PublishTrimmed=true -p:TrimMode=partial -p:JsonSerializerIsReflectionEnabledByDefault=true \
  -p:SuppressTrimAnalysisWarnings=true -p:EnableTrimAnalyzer=false -p:DebugType=none \
  --artifacts-path artifacts/package -o "$stage/bin" -nologo -v quiet -clp:ErrorsOnly

# The Korean text needs NanumGothic (SIL Open Font License): ship the copy this machine has, with its licence.
font=$(fc-match -f '%{file}' NanumGothic 2>/dev/null || true)
if [ -n "$font" ] && [ -f "$font" ] && [[ "$font" == *.ttf ]]; then
  mkdir -p "$stage/bin/fonts"
  cp "$font" "$stage/bin/fonts/NanumGothic.ttf"
  [ -f /usr/share/doc/fonts-nanum/copyright ] && cp /usr/share/doc/fonts-nanum/copyright "$stage/bin/fonts/NanumGothic-LICENSE.txt"
else
  echo "package.sh: NanumGothic not found; the package uses the system's font (Korean may not show)" >&2
fi

cat > "$stage/corvexa" <<'EOF'
#!/bin/sh
# Starts Corvexa from wherever this folder was unpacked; every argument goes to the game (./corvexa --help).
here=$(dirname "$(readlink -f "$0")")
exec "$here/bin/Corvexa.Desktop" "$@"
EOF
chmod +x "$stage/corvexa" "$stage/bin/Corvexa.Desktop"

# The icon is the game's own logo, drawn by the packaged program in a square window under a virtual display.
icon_data=$(mktemp -d)
printf 'pcm.!default { type null }\n' > "$icon_data/.asoundrc"
HOME="$icon_data" CORVEXA_DATA_DIR="$icon_data" xvfb-run -a -s "-screen 0 640x480x24" "$stage/corvexa" --scene logo --size 256x256 --frames 3 \
  --screenshot "$stage/corvexa.png" >/dev/null
rm -rf "$icon_data"
[ -s "$stage/corvexa.png" ] || { echo "package.sh: the icon was not drawn" >&2; exit 1; }

cat > "$stage/corvexa.desktop" <<EOF
[Desktop Entry]
Type=Application
Version=1.0
Name=Corvexa
Comment=A 3D action shooter: hold the line, take back the city
Exec=corvexa
Icon=corvexa
Terminal=false
Categories=Game;ActionGame;
EOF

cat > "$stage/README.txt" <<EOF
Corvexa $version for 64-bit Linux. No .NET is needed: the runtime is inside.

  ./corvexa            play (./corvexa --help lists every flag)

Saves and settings live in \$XDG_DATA_HOME/corvexa (else ~/.local/share/corvexa); F12 screenshots go to its
screenshots folder. To add the game to the desktop's menu, copy corvexa.desktop to ~/.local/share/applications,
corvexa.png to ~/.local/share/icons/hicolor/256x256/apps/, and put this folder's corvexa on the PATH (or write its
full path after Exec= in the copied file).
EOF

tar -czf "dist/$name.tar.gz" -C "$work" "$name"
echo "package.sh: dist/$name.tar.gz ($(du -h "dist/$name.tar.gz" | cut -f1))"

if [ "$check" = 1 ]; then
  # Start the unpacked copy as a player would, on a PATH without dotnet and with no DOTNET_ROOT.
  try=$(mktemp -d)
  trap 'rm -rf "$work" "$try"' EXIT
  tar -xzf "dist/$name.tar.gz" -C "$try"
  game="$try/$name/corvexa"
  # A null sound device in the check's home: the audio path opens without sound hardware.
  printf 'pcm.!default { type null }\n' > "$try/.asoundrc"
  # A PATH without dotnet: every command of the usual folders except dotnet itself, linked into one folder.
  shim="$try/path"
  mkdir -p "$shim"
  for dir in /usr/local/sbin /usr/local/bin /usr/sbin /usr/bin /sbin /bin; do
    [ -d "$dir" ] || continue
    for tool in "$dir"/*; do
      base=${tool##*/}
      [ "$base" = dotnet ] || [ -e "$shim/$base" ] || ln -s "$tool" "$shim/$base"
    done
  done
  # Where the system allows it (root, mount namespaces), the .NET installation is hidden as well, so the run sees
  # a machine with no .NET at all.
  dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)" 2>/dev/null || echo /usr/share/dotnet/dotnet)")
  hide=()
  if [ "$(id -u)" = 0 ] && [ -d "$dotnet_home" ] && unshare -m true 2>/dev/null; then
    hide=(unshare -m sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$dotnet_home")
    echo "package.sh: the check hides $dotnet_home too"
  fi
  run_bare() { env -u DOTNET_ROOT -u DOTNET_HOST_PATH PATH="$shim" CORVEXA_DATA_DIR="$try/data" HOME="$try" "${hide[@]}" "$@"; }
  if run_bare sh -c 'command -v dotnet || ls "$0"/dotnet' "$dotnet_home" >/dev/null 2>&1; then
    echo "package.sh: dotnet is still reachable in the check" >&2; exit 1
  fi
  echo "== package check: headless, one stage by the built-in player, twice (the second loads the save)"
  run_bare "$game" --headless --bot --seed 1 --stages 1
  run_bare "$game" --headless --bot --seed 1 --stages 1 | tee "$try/second.txt"
  grep -qE '^2[[:space:]]' "$try/second.txt" || { echo "package.sh: the second run did not go on from the saved stage" >&2; exit 1; }
  echo "== package check: in a window under Xvfb, 300 frames and a screenshot"
  run_bare xvfb-run -a -s "-screen 0 1280x720x24" "$game" --frames 300 --screenshot "$try/shot.png"
  [ -s "$try/shot.png" ] || { echo "package.sh: no screenshot from the packaged game" >&2; exit 1; }
  echo "package.sh: the packaged game ran without .NET on the PATH"
fi
