#!/usr/bin/env bash
# The game heard through a real audio server: starts PulseAudio with a null sink for this run only,
# plays each scene for a few seconds in a window with sound while recording the sink's monitor, checks
# each recording with sox (sound present where the scene makes sound by itself, at the peak level the
# game says it mixed, nothing at full scale),
# checks that the volume setting at half is heard about 6 dB down, and checks every exported clip.
# Stops the server again. Usage: sound.sh PROGRAM.dll WORKDIR. Prints a line per check and, last,
# "sound-result PASSED FAILED".
set -uo pipefail

DLL=$1
WORK=$2/sound
mkdir -p "$WORK"
passed=0
failed=0
pass() { echo "passed sound: $*"; passed=$((passed + 1)); }
fail() { echo "FAILED sound: $*"; failed=$((failed + 1)); }
finish() { echo "sound-result $passed $failed"; exit 0; }

# ---- tools: PulseAudio, its client tools and sox, only when missing ----
missing=()
command -v pulseaudio >/dev/null 2>&1 || missing+=(pulseaudio)
command -v parec >/dev/null 2>&1 || missing+=(pulseaudio-utils)
command -v sox >/dev/null 2>&1 || missing+=(sox)
if ((${#missing[@]})); then
    echo "== installing ${missing[*]}"
    SUDO=""
    [ "$(id -u)" -eq 0 ] || SUDO=sudo
    $SUDO apt-get update -qq >/dev/null
    if ! DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; then
        fail "could not install ${missing[*]}"
        finish
    fi
fi

# ---- a server of our own: its own runtime folder, a null sink, no other modules ----
export XDG_RUNTIME_DIR="$WORK/run"
mkdir -p "$XDG_RUNTIME_DIR"
chmod 700 "$XDG_RUNTIME_DIR"
export PULSE_SERVER="unix:$XDG_RUNTIME_DIR/pulse/native"
HOME="$WORK" pulseaudio -n --daemonize=no --use-pid-file=no --exit-idle-time=-1 --disallow-exit \
    --log-target=stderr -L "module-null-sink sink_name=ci rate=44100" \
    -L "module-native-protocol-unix auth-anonymous=1" > "$WORK/pulseaudio.log" 2>&1 &
server=$!
stop_server() { kill "$server" 2>/dev/null; wait "$server" 2>/dev/null; }
for _ in $(seq 1 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
if ! pactl info >/dev/null 2>&1; then
    fail "PulseAudio did not start"
    tail -n 5 "$WORK/pulseaudio.log"
    stop_server
    finish
fi
pactl set-sink-volume ci 100% >/dev/null 2>&1

# stat FILE NAME [SOX EFFECTS...]: one figure of sox's stats of the left channel.
stat() {
    local file=$1 name=$2
    shift 2
    sox "$file" -n remix 1 "$@" stats 2>&1 | awk -v n="$name" 'index($0, n) == 1 { print $(NF) }'
}

# record NAME ARGS...: plays the game with ARGS in a window while recording the sink; the log is NAME.log.
record() {
    local name=$1
    shift
    parec -d ci.monitor --format=s16le --rate=44100 --channels=2 --file-format=wav "$WORK/$name.wav" &
    local rec=$!
    sleep 0.3
    timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$DLL" "$@" > "$WORK/$name.log" 2>&1
    local rc=$?
    # Another X server may take the display number first: one more try on a fresh one.
    if [ "$rc" -ne 0 ] && grep -q 'Failed to open display' "$WORK/$name.log"; then
        sleep 1
        timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$DLL" "$@" > "$WORK/$name.log" 2>&1
        rc=$?
    fi
    sleep 0.3
    kill -INT "$rec" 2>/dev/null
    wait "$rec" 2>/dev/null
    return $rc
}

# ---- each scene a few seconds: the highway and the open world with the autopilot, so they crash,
# collect and hoot over their music; the garage and the range make no sound until tapped, so there the
# recording must be clean silence ----
for n in 0 1 2 3; do
    if ! record "scene$n" --scene "$n" --autopilot --frames 420 --seed 3 --data-dir "$WORK/data$n"; then
        fail "scene $n exited with an error"
        tail -n 10 "$WORK/scene$n.log"
        continue
    fi
    line=$(grep -m1 '^Sound: mixed' "$WORK/scene$n.log")
    if [ -z "$line" ]; then
        fail "scene $n ran silent: $(grep -m1 -i 'sound' "$WORK/scene$n.log")"
        continue
    fi
    peak=$(stat "$WORK/scene$n.wav" "Pk lev dB")
    loud=$(stat "$WORK/scene$n.wav" "RMS Pk dB")
    rms=$(stat "$WORK/scene$n.wav" "RMS lev dB")
    figures="peak $peak dBFS, RMS $rms dBFS, loudest 50 ms $loud dBFS; the game: ${line#Sound: }"
    if [ "$n" -eq 0 ] || [ "$n" -eq 2 ]; then
        ok=$(awk -v p="$peak" -v l="$loud" 'BEGIN { print (p < -0.5 && l > -40) ? 1 : 0 }')
        # The music is among what the game says it played, and the speakers got the level the game mixed.
        case "$line" in *"Clips started: "*Music*) ;; *) ok=0 ;; esac
        mixed=$(echo "$line" | sed -n 's/.* peak \(-\{0,1\}[0-9.]*\) dBFS (.*/\1/p')
        awk -v p="$peak" -v m="$mixed" 'BEGIN { d = p - m; exit !(m != "" && d < 1 && d > -1) }' || ok=0
    else
        ok=$(awk -v p="$peak" 'BEGIN { print (p == "-inf" || p < -60) ? 1 : 0 }')
    fi
    if [ "$ok" = 1 ]; then pass "scene $n: $figures"; else fail "scene $n: $figures"; fi
done

# ---- the volume setting as heard: the highway's home screen (music only) at volume 1 and at 0.5 ----
for v in 1 0.5; do
    mkdir -p "$WORK/volume$v"
    printf '{"version":1,"ints":{"NI_Welcome":1},"floats":{"SavedVolume":%s},"strings":{}}\n' "$v" > "$WORK/volume$v/prefs.json"
    record "volume$v" --scene 0 --frames 300 --data-dir "$WORK/volume$v" || fail "the volume run at $v exited with an error"
done
# The same three seconds of music from its first beat in each.
full=$(stat "$WORK/volume1.wav" "RMS lev dB" silence 1 0.002 -45d trim 0 3)
half=$(stat "$WORK/volume0.5.wav" "RMS lev dB" silence 1 0.002 -45d trim 0 3)
drop=$(awk -v a="$full" -v b="$half" 'BEGIN { printf "%.1f", b - a }')
if awk -v d="$drop" -v a="$full" 'BEGIN { exit !(a > -40 && d > -7 && d < -5) }'; then
    pass "volume 0.5 is heard $drop dB below volume 1 (music at $full dBFS RMS)"
else
    fail "volume 0.5 is heard $drop dB below volume 1 (music at $full dBFS RMS at 1, $half at 0.5)"
fi

# ---- every clip of the sound bank, exported: heard, and none at full scale ----
if dotnet "$DLL" --export-sounds "$WORK/clips" > "$WORK/clips.log" 2>&1; then
    bad=""
    count=0
    for f in "$WORK"/clips/*.wav; do
        count=$((count + 1))
        peak=$(stat "$f" "Pk lev dB")
        rms=$(stat "$f" "RMS lev dB")
        awk -v p="$peak" -v r="$rms" 'BEGIN { exit !(p < -0.5 && r > -30) }' || bad="$bad $(basename "$f" .wav) (peak $peak, RMS $rms)"
    done
    if [ -z "$bad" ] && [ "$count" -gt 0 ]; then pass "$count exported clips heard, none at full scale"; else fail "exported clips:$bad"; fi
else
    fail "--export-sounds failed: $(tail -n 1 "$WORK/clips.log")"
fi

stop_server
finish
