#!/usr/bin/env bash
# Starts the given program in a real window with the maker's services beside it, as ./play does, pokes both, and
# checks that the game guards its folder and that both end cleanly.
set -euo pipefail
program=$1
server_program=${2:-artifacts/server/nuzzlet-server}
source "$(dirname "$0")/setup.sh"
data=$(mktemp -d)
address_file=$data/server-address

# Every desktop has the Wayland client libraries, which SDL loads if it is let: they are fetched into a folder of the
# check's own, so that the game is tried with them whether this machine has them or not. Prints the folder that holds
# them, or nothing where they cannot be had.
wayland_libraries() {
  local folder=$PWD/artifacts/wayland-client
  if [[ ! -e $folder/fetched ]] && command -v apt-get >/dev/null; then
    rm -rf "$folder" && mkdir -p "$folder/packages"
    if (cd "$folder/packages" && apt-get download libwayland-client0 libwayland-egl1 libwayland-cursor0 libxkbcommon0 \
      libdecor-0-0) &>/dev/null; then
      for package in "$folder"/packages/*.deb; do dpkg-deb -x "$package" "$folder/root"; done
      touch "$folder/fetched"
    fi
  fi
  [[ ! -e $folder/fetched ]] || dirname "$(find "$folder/root" -name 'libwayland-client.so.0' | head -n 1)"
}
wayland=$(wayland_libraries)
[[ -n $wayland ]] || echo "The Wayland client libraries could not be fetched: the window is tried with this machine's own." >&2
with_wayland=(${wayland:+"LD_LIBRARY_PATH=$wayland"})

(
  # The services watch this process, which becomes the game, as they watch ./play.
  me=$BASHPID
  start_server $me "$data/Server" "$server_program" >"$address_file"
  # On an X11 desktop without a runtime folder, as many are, the terminal hears nothing from the game.
  exec env -u XDG_RUNTIME_DIR "${with_wayland[@]}" "$program" --data-dir "$data" --mute --server "$(cat "$address_file")" \
    2>"$data/stderr"
) &
game=$!
fontless=
trap 'kill -KILL $game $fontless 2>/dev/null || true; rm -rf "$data"' EXIT

fail() {
  echo "The window check failed: $1" >&2
  cat "$data/player.log" >&2
  exit 1
}

# Passes if the command fails with one line that holds the given words.
refuses() {
  local said words=$1
  shift
  ! said=$(timeout 30 "$@" 2>&1) && [[ $said == *"$words"* && $said != *$'\n'* ]]
}

until grep -qs "first frame" "$data/player.log"; do
  kill -0 $game 2>/dev/null && ((SECONDS < 60)) || fail "no frame was shown"
  sleep 0.1
done

if command -v xdotool >/dev/null; then
  # The game may hold a second window of its name for a moment; the shown one is the one played in.
  window=$(xdotool search --onlyvisible --pid $game --name Nuzzlet | head -n 1)
  xdotool mousemove --window "$window" 270 480 click 1 sleep 1 windowsize "$window" 700 500 sleep 1 \
    windowunmap "$window" sleep 0.5 windowmap "$window" sleep 1
  refuses "no display" env -u DISPLAY -u XDG_RUNTIME_DIR "$program" --data-dir "$data/other" || fail "it did not ask for a display"
  if [[ -n $wayland ]]; then
    refuses "no display" env -u DISPLAY -u XDG_RUNTIME_DIR "${with_wayland[@]}" "$program" --data-dir "$data/other" ||
      fail "it did not ask for a display where the Wayland client libraries are installed"
  fi
fi
refuses "already running" "$program" --data-dir "$data" || fail "a second game was not refused"

address=$(cat "$address_file")
[[ -n $address ]] || fail "the maker's services did not start: $(cat "$data/Server/server.log")"
server=$(pgrep -f -- "--data-dir $data/Server" || true)
[[ -n $server ]] || fail "the maker's services are not running beside the game"
answer=$(curl -s --max-time 10 -X POST -d uuid=smoke -d reward=cosywelcome "$address/api/claimV2/" || true)
[[ $answer == *'"game":"Nuzzlet"'* ]] || fail "the maker's services did not answer a code: $answer"

# A killed game must leave nothing in the temporary folder, so the runtime's files for tools are gone at once.
for left in "${TMPDIR:-/tmp}"/{dotnet-diagnostic,clr-debug-pipe}-$game-*; do
  [[ ! -e $left ]] || fail "it keeps $left, which a kill would leave behind"
done

# Nor must the services, started alone as the README says, and killed.
"$server_program" --data-dir "$data/alone" --address-file "$data/alone-address" >/dev/null 2>&1 &
alone=$!
until [[ -s $data/alone-address ]]; do
  kill -0 $alone 2>/dev/null && ((SECONDS < 90)) || fail "the maker's services did not start alone"
  sleep 0.05
done
{ kill -KILL $alone && wait $alone; } 2>/dev/null || true
for left in "${TMPDIR:-/tmp}"/{dotnet-diagnostic,clr-debug-pipe}-$alone-*; do
  [[ ! -e $left ]] || fail "the services started alone keep $left, which their kill left behind"
done

# On a machine without a single font every text is blank: the log says what to install.
printf '<fontconfig></fontconfig>\n' >"$data/no-fonts.conf"
FONTCONFIG_FILE="$data/no-fonts.conf" "$program" --data-dir "$data/fontless" --mute &
fontless=$!
until grep -qs "first frame" "$data/fontless/player.log"; do
  kill -0 $fontless 2>/dev/null && ((SECONDS < 120)) || fail "no frame was shown without fonts"
  sleep 0.1
done
{ kill -KILL $fontless && wait $fontless; } 2>/dev/null || true
grep -q "install the packages fonts-quicksand" "$data/fontless/player.log" || fail "without fonts it did not say what to install"

kill -TERM $game || fail "it ended by itself"
wait $game || fail "it ended with code $?"
for _ in $(seq 50); do
  kill -0 "$server" 2>/dev/null || break
  sleep 0.1
done
! kill -0 "$server" 2>/dev/null || fail "the maker's services outlived the game"
! grep -q "Exception" "$data/player.log" || fail "it logged an exception"
[[ ! -s $data/stderr ]] || fail "it wrote to the terminal: $(cat "$data/stderr")"
echo "The real window opens, plays and closes, and the maker's services start, answer and stop with it."
