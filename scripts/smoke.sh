#!/usr/bin/env bash
# Starts the given program in a real window, pokes it, and checks that it guards its folder and ends cleanly.
set -euo pipefail
program=$1
data=$(mktemp -d)
"$program" --data-dir "$data" --mute &
game=$!
trap 'kill -KILL $game 2>/dev/null || true; rm -rf "$data"' EXIT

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
  window=$(xdotool search --pid $game --name Nuzzlet)
  xdotool mousemove --window "$window" 270 480 click 1 sleep 1 windowsize "$window" 700 500 sleep 1 \
    windowunmap "$window" sleep 0.5 windowmap "$window" sleep 1
  refuses "no display" env -u DISPLAY -u XDG_RUNTIME_DIR "$program" --data-dir "$data/other" || fail "it did not ask for a display"
fi
refuses "already running" "$program" --data-dir "$data" || fail "a second game was not refused"

kill -TERM $game || fail "it ended by itself"
wait $game || fail "it ended with code $?"
! grep -q "Exception" "$data/player.log" || fail "it logged an exception"
echo "The real window opens, plays and closes."
