#!/usr/bin/env bash
# Renders the phone-call voices of the cut scenes into content/audio/cutscene/ as 16 kHz mono 16-bit WAVs.
# Needs flite, festival, festvox-us-slt-hts and sox (see speak.sh). The game runs without these files: missing
# clips are skipped and the subtitles still play.
set -euo pipefail
cd "$(dirname "$0")/../.."
source tools/voices/speak.sh
out=content/audio/cutscene
mkdir -p "$out"

# The wait after each step of the call (index = line number; 0 is the ring), seconds, as the cut scene waits
# (CallLines.StepWaits): a line longer than its wait would still be speaking over the next one.
waits=(3.5 3.5 3.5 2 3.5 1.2 1.2 3 2 3 1)
line() { # character name text [phone]
  local n=$((10#${2##*-}))
  speak "$1" "$3" "$out/$2.wav" "${4:-}"
  fit "$out/$2.wav" "$(awk -v w="${waits[$n]}" 'BEGIN { print w - 0.12 }')"
  echo "wrote $out/$2.wav: $(soxi -D "$out/$2.wav") s"
}

# The opening: two rings of a phone line (425 Hz, on 1 s, off 0.4 s), each rising from and falling to silence.
sox -q -n -r 16000 -c 1 -b 16 "$voice_tmp/ring.wav" synth 1.0 sine 425 sine 450 remix - tremolo 20 60 fade h 0.02 1.0 0.05 pad 0 0.4
sox -q "$voice_tmp/ring.wav" "$voice_tmp/ring.wav" "$out/ring.wav" norm -8 pad 0.02 0

# Lines the farmer says in every call (odd lines), spoken as written without the speaker's name.
line farmer farmer-01 "Good evening man, how are you, and what is going on?"
line farmer farmer-03 "Tell me, how can I help you?"
line farmer farmer-05 "OK, I will be there soon."
line farmer farmer-07 "Can you please send me your address?"
line farmer farmer-09 "I will reach there soon. Good bye."

# The callers' lines (even lines), one set per call, each in the caller's own voice down the phone.
call() { # character vehicle
  line "$1" "$1-02" "I am fine. I want your help." phone
  line "$1" "$1-04" "My $2 is not working. Can you take it to the workshop?" phone
  line "$1" "$1-06" "Thanks a lot." phone
  line "$1" "$1-08" "OK, I will send you." phone
  line "$1" "$1-10" "Good bye." phone
}
call farmer2 tractor
call jhon truck
call busdriver bus
call schoolbus "school bus"
# The school bus driver's workshop is in the city.
line schoolbus schoolbus-04 "My school bus is not working. Can you take it to the workshop in the city?" phone

du -sh "$out"
