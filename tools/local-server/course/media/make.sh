#!/usr/bin/env bash
# Makes this folder's pictures, films and sound from its drawings. Needs rsvg-convert, ffmpeg and sox.
set -euo pipefail
cd "$(dirname "$0")"
work=$(mktemp -d)
trap 'rm -r "$work"' EXIT

for picture in nozzle-parts spray-patterns gauge; do
  rsvg-convert "$picture.svg" -o "$picture.png"
done
rsvg-convert field.svg -o "$work/field.png"
rsvg-convert boom.svg -o "$work/boom.png"

sox -n -r 22050 -c 1 "$work/pump.wav" synth 20 triangle 110 synth 20 sine mix 220 tremolo 9 70 lowpass 700 vol 0.4
ffmpeg -v error -y -i "$work/pump.wav" -t 6 -af afade=in:d=0.2,afade=out:st=5.6:d=0.4 -b:a 32k pump.mp3

# film TOP SECONDS OUTPUT...: the boom at the height TOP, its spray ending at the crop.
film() {
  ffmpeg -v error -y -loop 1 -r 25 -i "$work/field.png" -loop 1 -r 25 -i "$work/boom.png" -i "$work/pump.wav" \
    -filter_complex "[0]split[scene][copy]; [copy]crop=960:70:0:470[soil];
      [scene][1]overlay=y='$1':format=rgb[sprayed]; [sprayed][soil]overlay=y=470,format=yuv420p" -t "$2" "${@:3}"
}
film '170+130*abs(sin(t*PI/16))+40*sin(t*PI/2)*exp(-t/5)' 20 -crf 30 -g 50 -b:a 24k -movflags +faststart boom-height.mp4
film '270+45*sin(t*PI/2)' 4 -an -crf 42 -b:v 0 boom-bounce.webm
ffmpeg -v error -y -ss 8 -i boom-height.mp4 -frames:v 1 -q:v 5 boom-poster.jpg
