#!/usr/bin/env bash
# Synthesises every game sound into content/sounds/: short effects as mono 22050 Hz WAV, the music
# loop as Ogg Vorbis. Everything is made from tones, noise and envelopes (sox) and, for the heads'
# shouts, a synthetic voice (espeak-ng) shaped by sox, so the files are ours.
#
#   tools/sounds/make_sounds.sh            (needs: apt-get install sox libsox-fmt-all espeak-ng)
#
# The game never runs this; its output is committed. Re-running gives the same files.
set -euo pipefail
cd "$(dirname "$0")/../.."

for tool in sox espeak-ng; do
  command -v "$tool" >/dev/null || { echo "make_sounds: $tool is missing (apt-get install sox libsox-fmt-all espeak-ng)" >&2; exit 1; }
done

out=content/sounds
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

RATE=22050
# sox's noise and dither are random unless seeded: fixed output for the same script.
SOX="sox -R"
n=0

# tone NAME DURATION KIND FREQ GAIN_DB FADE_IN [DELAY] [EXTRA EFFECTS...]
# One shaped voice: the envelope rises over FADE_IN and decays (logarithmic) to the end.
tone() {
  local name=$1 dur=$2 kind=$3 freq=$4 gain=$5 fin=$6 delay=${7:-0}
  shift 7 2>/dev/null || shift $#
  $SOX -n -r $RATE -c 1 -b 16 "$tmp/$name.wav" synth "$dur" "$kind" "$freq" \
    fade q "$fin" "$dur" "$(awk "BEGIN{print $dur - $fin}")" gain "$gain" "$@" pad "$delay" 0
}

# noise NAME DURATION COLOUR GAIN_DB FADE_IN [DELAY] [FILTER EFFECTS...]
noise() {
  local name=$1 dur=$2 colour=$3 gain=$4 fin=$5 delay=${6:-0}
  shift 6 2>/dev/null || shift $#
  $SOX -n -r $RATE -c 1 -b 16 "$tmp/$name.wav" synth "$dur" "$colour" \
    fade l "$fin" "$dur" "$(awk "BEGIN{print $dur - $fin}")" gain "$gain" "$@" pad "$delay" 0
}

# mix OUT PEAK_DB PART... [-- EFFECTS...]: sums the parts and brings the peak to PEAK_DB.
mix() {
  local target=$1 peak=$2
  shift 2
  local parts=() effects=()
  while [[ $# -gt 0 && $1 != "--" ]]; do parts+=("$tmp/$1.wav"); shift; done
  [[ $# -gt 0 ]] && { shift; effects=("$@"); }
  if [[ ${#parts[@]} -eq 1 ]]; then
    $SOX "${parts[0]}" -r $RATE -c 1 -b 16 "$target" "${effects[@]}" norm "$peak"
  else
    $SOX -m "${parts[@]}" -r $RATE -c 1 -b 16 "$target" "${effects[@]}" norm "$peak"
  fi
  n=$((n + 1))
}

# bell NAME FREQ DURATION GAIN_DB DELAY: a struck bell (inharmonic partials, the high ones die first).
bell() {
  local name=$1 f=$2 dur=$3 gain=$4 delay=$5
  tone "${name}_1" "$dur" sine "$f" "$gain" 0.003 "$delay"
  tone "${name}_2" "$(awk "BEGIN{print $dur * 0.6}")" sine "$(awk "BEGIN{print $f * 2.76}")" "$((gain - 9))" 0.002 "$delay"
  tone "${name}_3" "$(awk "BEGIN{print $dur * 0.3}")" sine "$(awk "BEGIN{print $f * 5.4}")" "$((gain - 15))" 0.001 "$delay"
  $SOX -m "$tmp/${name}_1.wav" "$tmp/${name}_2.wav" "$tmp/${name}_3.wav" "$tmp/$name.wav"
}

# ---------- coins ----------
# Pick-up: the classic two-step chime, a fourth up, with a soft octave on top.
tone c1 0.09 triangle 988 -4 0.002 0
tone c1o 0.09 sine 1976 -14 0.002 0
tone c2 0.32 triangle 1319 -3 0.002 0.065
tone c2o 0.28 sine 2637 -13 0.002 0.065
mix "$out/coin_pickup.wav" -3 c1 c1o c2 c2o -- highpass 300
# Collect (coins landing in the counter): a quick sparkling run up a major chord.
for i in 0 1 2 3; do
  freqs=(1319 1661 1976 2637)
  tone "cc$i" 0.16 sine "${freqs[$i]}" -4 0.002 "$(awk "BEGIN{print $i * 0.035}")"
done
noise ccn 0.2 whitenoise -26 0.01 0 highpass 6000
mix "$out/coin_collect.wav" -4 cc0 cc1 cc2 cc3 ccn

# ---------- the head ----------
# Landing: a soft thump, a falling low sine and a little brown noise.
tone l1 0.16 sine 150-55 -2 0.003 0
noise l2 0.09 brownnoise -10 0.002 0 lowpass 500
mix "$out/landing.wav" -5 l1 l2
# Jump: a short airy whoosh rising in pitch.
noise j1 0.28 pinknoise -6 0.12 0 bandpass 1500 1.2q
tone j2 0.28 sine 220-520 -16 0.1 0
mix "$out/jump.wav" -8 j1 j2

# ---------- level objects ----------
# Pushable hit: a rubbery boing, a pitch that wobbles as it rises.
tone b1 0.38 sine 180-420 -2 0.004 0 tremolo 14 40
tone b2 0.3 triangle 360-840 -12 0.004 0
mix "$out/pusher_hit.wav" -4 b1 b2
# Glass: a noisy crash and a scatter of bright, short pings.
noise g0 0.45 whitenoise -4 0.002 0 highpass 2500
i=0
for f in 3520 4699 2960 5274 3951 6272; do
  tone "gp$i" 0.18 sine "$f" -10 0.001 "$(awk "BEGIN{print 0.02 + $i * 0.045}")"
  i=$((i + 1))
done
mix "$out/glass_break.wav" -3 g0 gp0 gp1 gp2 gp3 gp4 gp5 -- reverb 30 50 40
# Obstacle: a hollow wooden clonk.
tone o1 0.2 sine 330-220 -2 0.002 0
tone o2 0.12 square 660 -18 0.001 0 lowpass 1500
noise o3 0.06 pinknoise -12 0.001 0 bandpass 900 2q
mix "$out/obstacle_hit.wav" -4 o1 o2 o3
# Box: a dull cardboard thud.
tone x1 0.14 sine 120-70 -2 0.002 0
noise x2 0.12 pinknoise -6 0.002 0 lowpass 700
mix "$out/box_hit.wav" -5 x1 x2
# Domino: a small dry wooden clack.
tone d1 0.05 sine 1900-950 -3 0.001 0
noise d2 0.04 whitenoise -10 0.001 0 bandpass 2800 3q
tone d3 0.08 sine 620 -14 0.001 0
mix "$out/domino_hit.wav" -5 d1 d2 d3

# ---------- finish and result ----------
# Multiplier zone: two bright bell strokes, a fifth apart.
bell fm1 1047 0.6 -3 0
bell fm2 1568 0.8 -3 0.12
mix "$out/finish_multiplier.wav" -3 fm1 fm2 -- reverb 25
# Success: a plucked major arpeggio up to a held chord.
i=0
for s in 3 7 10 15; do
  tone "s$i" 0.5 pluck "%$s" -4 0.002 "$(awk "BEGIN{print $i * 0.11}")"
  i=$((i + 1))
done
for s in 3 7 10; do
  tone "sc$s" 1.1 triangle "%$s" -10 0.03 0.44
  tone "sh$s" 1.1 sine "%$((s + 12))" -16 0.03 0.44
done
bell sb 2093 0.9 -9 0.44
mix "$out/level_success.wav" -2 s0 s1 s2 s3 sc3 sc7 sc10 sh3 sh7 sh10 sb -- reverb 35

# ---------- screens ----------
# Click: a soft rounded tick.
tone k1 0.035 sine 1500-700 -2 0.001 0
noise k2 0.012 whitenoise -18 0.001 0 highpass 4000
mix "$out/click.wav" -6 k1 k2
# Wheel tick: a short plastic flick.
tone w1 0.025 triangle 2400-1600 -3 0.001 0
noise w2 0.015 whitenoise -12 0.001 0 bandpass 3500 2q
mix "$out/wheel_tick.wav" -7 w1 w2
# Progress fill: a rising, bubbling sweep as long as the bar's fill.
tone p1 0.65 sine 392-1175 -3 0.05 0 tremolo 18 50
tone p2 0.65 triangle 784-2349 -15 0.05 0
mix "$out/progress_fill.wav" -5 p1 p2
# Unlocked (a new head revealed): a shimmering rising major-seventh arpeggio of bells.
i=0
for f in 523 659 784 988 1047 1319; do
  bell "u$i" "$f" 0.9 -6 "$(awk "BEGIN{print $i * 0.07}")"
  i=$((i + 1))
done
noise un 1.2 whitenoise -30 0.4 0 highpass 7000
mix "$out/unlock_reveal.wav" -3 u0 u1 u2 u3 u4 u5 un -- reverb 50
# Get (the head is yours): a punchy chord and a coin sparkle on top.
for s in 10 14 17 22; do tone "gt$s" 0.7 pluck "%$s" -5 0.002 0; done
tone gtl 0.7 triangle "%-2" -6 0.004 0
bell gtb 2637 0.5 -10 0.08
mix "$out/unlock_get.wav" -2 gt10 gt14 gt17 gt22 gtl gtb -- reverb 20

# ---------- shouts ----------
# Each head voice: one shout with its own fade (simple kind) and the four layers of the layered kind:
# attack (the consonant and the vowel's onset), two sustained loops of the vowel and the release.
shout() {
  local name=$1 voice=$2 pitch=$3 word=$4
  espeak-ng -v "$voice" -p "$pitch" -s 120 -a 160 -w "$tmp/sh_$name.wav" "$word"
  # Mono 22050, silence trimmed, the vowel stretched long without changing its pitch.
  $SOX "$tmp/sh_$name.wav" -r $RATE -c 1 -b 16 "$tmp/sv_$name.wav" silence 1 0.01 1% reverse silence 1 0.01 1% reverse \
    highpass 120 norm -3
  $SOX "$tmp/sv_$name.wav" "$tmp/sl_$name.wav" tempo -s 0.35 norm -3
  local len
  len=$(soxi -D "$tmp/sl_$name.wav")
  $SOX "$tmp/sl_$name.wav" "$out/shout_$name.wav" trim 0 "$(awk "BEGIN{print ($len < 1.3) ? $len : 1.3}")" fade q 0.01 -0 0.35 reverb 20 norm -3
  $SOX "$tmp/sl_$name.wav" "$out/shout_${name}_attack.wav" trim 0 0.35 fade q 0.005 0.35 0.05 norm -3
  $SOX "$tmp/sl_$name.wav" "$out/shout_${name}_loop1.wav" trim 0.25 0.6 fade q 0.04 0.6 0.04 norm -4
  $SOX "$tmp/sl_$name.wav" "$out/shout_${name}_loop2.wav" trim 0.4 0.6 pitch 40 fade q 0.04 0.6 0.04 norm -4
  $SOX "$tmp/sl_$name.wav" "$out/shout_${name}_release.wav" trim "$(awk "BEGIN{print $len - 0.45}")" fade q 0.03 0.45 0.3 reverb 25 norm -4
  n=$((n + 6))
}
shout yah en+m3 40 "yah"
shout woo en+f3 70 "woo"
shout hey en+m1 55 "hey"
shout whee en+f4 85 "whee"

# ---------- music ----------
# Eight seconds (four bars at 120 beats a minute, C - Am - F - G) that loop without a seam:
# plucked bass, strummed chords, a bell-like melody, kick and hats. Each track is notes end to end.
BEAT=0.5
track() { # NAME then NOTE-SPECS "kind semitone beats gain" ...; "rest beats" for silence
  local name=$1
  shift
  local files=() k=0
  for voice_step in "$@"; do
    read -r kind semi beats gain <<<"$voice_step"
    [[ $kind == rest ]] && beats=$semi
    local dur
    dur=$(awk "BEGIN{print $beats * $BEAT}")
    local f="$tmp/${name}_$k.wav"
    if [[ $kind == rest ]]; then
      $SOX -n -r $RATE -c 1 -b 16 "$f" trim 0 "$(awk "BEGIN{print $semi * $BEAT}")"
    elif [[ $kind == kick ]]; then
      $SOX -n -r $RATE -c 1 -b 16 "$f" synth "$dur" sine 110-45 fade q 0.002 "$dur" "$(awk "BEGIN{print $dur - 0.01}")" gain "$gain"
    elif [[ $kind == hat ]]; then
      $SOX -n -r $RATE -c 1 -b 16 "$f" synth 0.04 whitenoise fade l 0.001 0.04 0.035 gain "$gain" highpass 7000 pad 0 "$(awk "BEGIN{print $dur - 0.04}")"
    else
      $SOX -n -r $RATE -c 1 -b 16 "$f" synth "$dur" "$kind" "%$semi" fade q 0.004 "$dur" "$(awk "BEGIN{print $dur * 0.85}")" gain "$gain"
    fi
    files+=("$f")
    k=$((k + 1))
  done
  $SOX "${files[@]}" "$tmp/$name.wav"
}
# Semitones from A4: C3 -21, A2 -24, F2 -28, G2 -26; C4 -9 E4 -5 G4 -2 A4 0 B4 2 C5 3 D5 5 E5 7 G5 10.
track bass "pluck -21 1 -4" "pluck -21 1 -8" "pluck -14 1 -6" "pluck -21 1 -8" \
           "pluck -24 1 -4" "pluck -24 1 -8" "pluck -17 1 -6" "pluck -24 1 -8" \
           "pluck -28 1 -4" "pluck -28 1 -8" "pluck -21 1 -6" "pluck -28 1 -8" \
           "pluck -26 1 -4" "pluck -26 1 -8" "pluck -19 1 -6" "pluck -14 1 -8"
chord() { # NAME root third fifth (semitones): off-beat strums for one bar
  local name=$1
  for idx in 2 3 4; do
    local s=${!idx}
    track "${name}_$idx" "rest 0.5" "pluck $s 1 -12" "pluck $s 1 -14" "pluck $s 1 -12" "pluck $s 0.5 -14"
  done
  $SOX -m "$tmp/${name}_2.wav" "$tmp/${name}_3.wav" "$tmp/${name}_4.wav" "$tmp/$name.wav"
}
chord ch1 -9 -5 -2
chord ch2 -12 -9 -5
chord ch3 -16 -12 -9
chord ch4 -14 -10 -7
$SOX "$tmp/ch1.wav" "$tmp/ch2.wav" "$tmp/ch3.wav" "$tmp/ch4.wav" "$tmp/chords.wav"
track melody "triangle 7 1 -6" "triangle 10 0.5 -7" "triangle 7 0.5 -8" "triangle 3 1 -7" "triangle 5 1 -7" \
             "triangle 7 1 -6" "triangle 3 0.5 -8" "triangle 0 0.5 -8" "triangle 3 2 -7" \
             "triangle 0 1 -6" "triangle 3 0.5 -7" "triangle 5 0.5 -8" "triangle 7 1 -7" "triangle 3 1 -8" \
             "triangle 5 1 -6" "triangle 7 0.5 -7" "triangle 10 0.5 -7" "triangle 14 1.5 -7" "rest 0.5"
track sparkle "sine 19 1 -16" "rest 1" "sine 22 1 -18" "rest 1" "sine 15 1 -16" "rest 1" "sine 19 1 -18" "rest 1" \
              "sine 17 1 -16" "rest 1" "sine 21 1 -18" "rest 1" "sine 22 1 -16" "rest 1" "sine 26 1 -18" "rest 1"
kicks=()
hats=()
for bar in 1 2 3 4; do
  kicks+=("kick 0 1 -3" "kick 0 1 -9" "kick 0 1 -4" "kick 0 1 -9")
  for e in 1 2 3 4 5 6 7 8; do
    if (( e % 2 == 0 )); then hats+=("hat 0 0.5 -14"); else hats+=("hat 0 0.5 -20"); fi
  done
done
track kick "${kicks[@]}"
track hats "${hats[@]}"
$SOX -m -v 0.5 "$tmp/bass.wav" -v 0.45 "$tmp/chords.wav" -v 0.5 "$tmp/melody.wav" -v 0.4 "$tmp/sparkle.wav" \
  -v 0.35 "$tmp/kick.wav" -v 0.3 "$tmp/hats.wav" -r $RATE -c 1 "$tmp/music.wav" trim 0 8 norm -4
# Every note ends inside its own beat, so the last bar runs straight into the first.
$SOX "$tmp/music.wav" -C 2 "$out/music_loop.ogg"
n=$((n + 1))

# A soft outdoor bed under the park and the races: a breeze that swells and falls, quiet enough to loop under the music.
$SOX -n -r $RATE -c 1 -b 16 "$out/ambience.wav" synth 6 pinknoise lowpass 700 highpass 120 tremolo 0.33 40 fade h 0.4 6 0.4 gain -12
n=$((n + 1))

echo "make_sounds: $n files in $out ($(du -sh "$out" | cut -f1))"
