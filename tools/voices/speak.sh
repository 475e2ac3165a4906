#!/usr/bin/env bash
# Shared by the voice render scripts: speaks a line in one of the game's characters' voices and finishes it so it
# starts and ends on silence. Source it; it needs flite, festival with its us-slt-hts voice, and sox:
#   apt-get install -y flite festival festvox-us-slt-hts sox
# Each character has a voice of their own: the farmer (flite rms), Farmer2 (flite awb), Jhon (flite awb, lower and
# slower), the bus driver (flite kal16), the school bus driver (flite slt) and the mission's announcer (festival's
# HTS slt, the smoothest of them). The callers are heard through a phone line. Chosen over espeak-ng by ear, on
# spectrograms (natural formant glides instead of flat bars) and by how many words a speech recogniser gets right.

for tool in flite text2wave sox soxi; do
  command -v "$tool" >/dev/null 2>&1 || { echo "voices: $tool is not installed" >&2; exit 1; }
done

voice_tmp=$(mktemp -d)
trap 'rm -rf "$voice_tmp"' EXIT

# raw_voice CHARACTER TEXT OUT: the synthesiser's own rendering, 16 kHz mono, with the character's pitch.
raw_voice() {
  local who=$1 text=$2 out=$3
  case "$who" in
    farmer)    flite -voice rms -t "$text" -o "$voice_tmp/syn.wav" ;;
    farmer2)   flite -voice awb -t "$text" -o "$voice_tmp/syn.wav" ;;
    # Lowered inside the synthesiser: shifting the rendered voice's pitch afterwards blurs its words.
    jhon)      flite -voice awb --setf int_f0_target_mean=75 --setf duration_stretch=1.1 -t "$text" -o "$voice_tmp/syn.wav" ;;
    busdriver) flite -voice kal16 -t "$text" -o "$voice_tmp/syn.wav" ;;
    schoolbus) flite -voice slt -t "$text" -o "$voice_tmp/syn.wav" ;;
    announcer) echo "$text" | text2wave -eval '(voice_cmu_us_slt_arctic_hts)' -o "$voice_tmp/syn.wav" ;;
    *) echo "voices: no voice for '$who'" >&2; exit 1 ;;
  esac
  sox -q "$voice_tmp/syn.wav" -r 16000 -c 1 -b 16 "$out"
}

# finish IN OUT [phone]: trims the synthesiser's leading and trailing quiet, evens its loudness, fades the first
# 12 ms in and the last 40 ms out, and pads 25 ms of silence at each end, so the line starts and ends on silence (no click). A phone
# caller is band-limited to the line's 300-3400 Hz and lightly compressed first.
finish() {
  local in=$1 out=$2 line=()
  [ "${3:-}" = phone ] && line=(gain -6 sinc 300-3400 compand 0.01,0.2 -60,-60,-30,-18,-10,-8,0,-6 -3)
  sox -q "$in" "$voice_tmp/trim.wav" "${line[@]}" silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse
  # A gentle compression evens the loud and soft words, so a line stays clear over the music and the engine.
  sox -q "$voice_tmp/trim.wav" "$voice_tmp/even.wav" compand 0.01,0.25 6:-70,-70,-36,-24,-12,-9,0,-5 -4 -90 0.01 \
    fade h 0.012 -0 0.04 pad 0.025 0.025
  # Every line at one loudness (an RMS of -17 dB of full scale): brought to -14.5 dB with sox's limiter holding the
  # rare peak under full scale, then 2.5 dB of headroom, so no line reaches the mixer's limiter.
  local rms
  rms=$(sox "$voice_tmp/even.wav" -n stats 2>&1 | awk '/RMS lev dB/ { print $NF }')
  sox -q "$voice_tmp/even.wav" -r 16000 -c 1 -b 16 "$out" gain -l "$(awk -v r="$rms" 'BEGIN { print -14.5 - r }')" gain -2.5
}

# fit FILE SECONDS: speeds a line up, keeping its pitch, until it lasts at most SECONDS.
fit() {
  local len
  len=$(soxi -D "$1")
  if awk -v l="$len" -v r="$2" 'BEGIN { exit !(l > r) }'; then
    sox -q "$1" "$voice_tmp/fit.wav" tempo -s "$(awk -v l="$len" -v r="$2" 'BEGIN { print l / r }')" 
    sox -q "$voice_tmp/fit.wav" "$1" fade h 0.005 -0 0.01
  fi
}

# speak CHARACTER TEXT OUT [phone]
speak() {
  raw_voice "$1" "$2" "$voice_tmp/raw.wav"
  finish "$voice_tmp/raw.wav" "$3" "${4:-}"
}
