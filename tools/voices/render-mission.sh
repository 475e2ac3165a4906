#!/usr/bin/env bash
# Renders the mission's spoken lines, in the announcer's voice, into content/audio/voice (16 kHz mono WAV).
# The results are committed; the game runs without these tools and without the files (it plays a prompt tone).
# Needs: flite, festival, festvox-us-slt-hts, sox (see speak.sh).
set -euo pipefail
cd "$(dirname "$0")/../.."
source tools/voices/speak.sh
out=content/audio/voice
mkdir -p "$out"

# name|text — the instruction played under the instruction panel, then the three route cues.
lines=(
  "instruction|Here is your task. Read it, then press start, walk to your vehicle and climb aboard."
  "checkpost_ahead|Police check post ahead. Slow down and stop at the barrier."
  "checkpost_clear|The check post is clear. You may drive on."
  "after_boarding|Follow the arrow to the next checkpoint."
)
for entry in "${lines[@]}"; do
  speak announcer "${entry#*|}" "$out/${entry%%|*}.wav"
  echo "wrote $out/${entry%%|*}.wav: $(soxi -D "$out/${entry%%|*}.wav") s"
done
