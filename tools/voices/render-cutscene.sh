#!/usr/bin/env bash
# Renders the phone-call voices of the cut scenes into content/audio/cutscene/ as 16 kHz mono 16-bit WAVs.
# Needs espeak-ng and sox (apt-get install -y espeak-ng sox). The game runs without these files: missing clips
# are skipped and the subtitles still play.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=content/audio/cutscene
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# The farmer speaks slowly and low; the caller is higher, quicker and band-limited like a phone line.
farmer() { # name text
  espeak-ng -v en-us+m3 -p 35 -s 165 -a 150 -w "$tmp/raw.wav" "$2"
  sox -q "$tmp/raw.wav" -r 16000 -c 1 -b 16 "$out/$1.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse norm -3
  fit "$1"
}
caller() { # name text
  espeak-ng -v en-gb+m7 -p 70 -s 180 -a 150 -w "$tmp/raw.wav" "$2"
  sox -q "$tmp/raw.wav" -r 16000 -c 1 -b 16 "$out/$1.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse gain -8 \
    highpass 350 lowpass 3200 overdrive 4 norm -4
  fit "$1"
}

# The wait after each step of the call (index = line number; 0 is the ring), seconds, as the cut scene waits
# (CallLines.StepWaits): a line longer than its wait would still be speaking over the next one.
waits=(3.5 3.5 3.5 2 3.5 1.2 1.2 3 2 3 1)
fit() { # name: speeds a line up, keeping its pitch, until it ends a little before the next line starts
  local n=$((10#${1##*-}))
  local len room
  len=$(soxi -D "$out/$1.wav")
  room=$(awk -v w="${waits[$n]}" 'BEGIN { print w - 0.15 }')
  if awk -v l="$len" -v r="$room" 'BEGIN { exit !(l > r) }'; then
    sox -q "$out/$1.wav" "$tmp/fit.wav" tempo -s "$(awk -v l="$len" -v r="$room" 'BEGIN { print l / r }')"
    mv "$tmp/fit.wav" "$out/$1.wav"
  fi
}

# The opening: two rings of a phone line (425 Hz, on 1 s, off 0.4 s).
sox -q -n -r 16000 -c 1 -b 16 "$tmp/ring.wav" synth 1.0 sine 425 sine 450 remix - tremolo 20 60 fade q 0.02 1.0 0.05 pad 0 0.4
sox -q "$tmp/ring.wav" "$tmp/ring.wav" "$out/ring.wav" norm -8

# Lines the farmer says in every call (odd lines), spoken as written without the speaker's name.
farmer farmer-01 "Good evening man, how are you, and what is going on?"
farmer farmer-03 "Tell me, how can I help you?"
farmer farmer-05 "OK, I will be there soon."
farmer farmer-07 "Can you please send me your address?"
farmer farmer-09 "I will reach there soon. Good bye."

# The callers' lines (even lines), one set per call.
call() { # prefix vehicle
  caller "$1-02" "I am fine. I want your help."
  caller "$1-04" "My $2 is not working. Can you take it to the workshop?"
  caller "$1-06" "Thanks a lot."
  caller "$1-08" "OK, I will send you."
  caller "$1-10" "Good bye."
}
call farmer2 tractor
call jhon truck
call busdriver bus
call schoolbus "school bus"
# The school bus driver's workshop is in the city.
caller schoolbus-04 "My school bus is not working. Can you take it to the workshop in the city?"

du -sh "$out"
