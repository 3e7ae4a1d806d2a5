#!/bin/sh
# Makes the base's radio lines once: speech from espeak-ng, then a radio's sound with sox (a band
# of 300-3000 Hz, a little hiss, a touch of drive and a squelch click at each end), written as
# 16-bit mono WAV at 22.05 kHz into the game's content. The clips are kept in the repository; the
# game never runs this. Needs espeak-ng and sox (apt-get install -y espeak-ng sox).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
out=${1:-"$here/../../src/Zarvex.Content/Sounds/Radio"}
for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null 2>&1 || { echo "make-radio: $tool is not installed" >&2; exit 1; }
done
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rate=22050
# The squelch: a short burst of band-limited noise that falls away.
sox -n -r $rate -c 1 -b 16 "$work/click.wav" synth 0.05 whitenoise vol 0.35 highpass 1200 fade 0 0.05 0.04
grep -v '^#' "$here/lines.txt" | while IFS='|' read -r name words; do
    [ -n "$name" ] || continue
    espeak-ng -v en-us+m3 -s 172 -p 38 -a 150 -w "$work/voice.wav" "$words"
    sox "$work/voice.wav" -r $rate -c 1 -b 16 "$work/band.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse gain -6 highpass 300 highpass 300 lowpass 3000 lowpass 3000 overdrive 6 gain -n -3
    len=$(sox --i -D "$work/band.wav")
    sox -n -r $rate -c 1 -b 16 "$work/hiss.wav" synth "$len" pinknoise vol 0.03 highpass 300 lowpass 3500
    sox -m "$work/band.wav" "$work/hiss.wav" "$work/mixed.wav"
    sox "$work/click.wav" "$work/mixed.wav" "$work/click.wav" -r $rate -c 1 -b 16 "$out/$name.wav" gain -n -1
    echo "$name.wav: $words"
done
