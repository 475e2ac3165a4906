#!/usr/bin/env bash
# Renders the mission's spoken lines with espeak-ng and sox into content/audio/voice (16 kHz mono WAV).
# The results are committed; the game runs without these tools and without the files (it plays a prompt tone).
# Needs: espeak-ng, sox (apt-get install -y espeak-ng sox).
set -euo pipefail
cd "$(dirname "$0")/../.."
out=content/audio/voice
mkdir -p "$out"

for tool in espeak-ng sox; do
  command -v "$tool" >/dev/null 2>&1 || { echo "render-voices: $tool is not installed" >&2; exit 1; }
done

# name|text — the instruction played under the instruction panel, then the three route cues.
lines=(
  "instruction|Here is your task. Read it, then press start, walk to your vehicle and climb aboard."
  "checkpost_ahead|Police check post ahead. Slow down and stop at the barrier."
  "checkpost_clear|The check post is clear. You may drive on."
  "after_boarding|Follow the arrow to the next checkpoint."
)

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
for entry in "${lines[@]}"; do
  name=${entry%%|*}
  text=${entry#*|}
  espeak-ng -v en-gb -s 150 -p 45 -w "$tmp/$name.wav" -- "$text"
  # Resample to 16 kHz mono 16-bit, trim the silence espeak leaves, and leave a little headroom.
  sox "$tmp/$name.wav" -r 16000 -c 1 -b 16 "$out/$name.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse gain -n -2
  echo "wrote $out/$name.wav"
done
