#!/usr/bin/env python3
"""Synthesises the game's sound effects and music loops as WAV files (standard library only).

Usage: synth.py OUT_DIR [name ...]. Everything is soft and round on purpose: sine-based tones,
slow-ish attacks, no square waves or harsh noise, so nothing startles a small child.
The random generator is seeded per sound, so a re-run gives the same files.
"""
import math
import random
import struct
import sys
import wave

RATE = 22050
TAU = 2 * math.pi


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def mix(buf, sound, at, gain=1.0, wrap=False):
    """Adds sound into buf at a time; with wrap, a tail past the end continues at the start (loops)."""
    start = int(at * RATE)
    n = len(buf)
    for i, v in enumerate(sound):
        j = start + i
        if j >= n:
            if not wrap:
                break
            j %= n
        buf[j] += v * gain


def env(n, attack, release, i):
    """A soft attack and an exponential-ish release, in samples."""
    a = min(1.0, i / attack) if attack else 1.0
    r = math.exp(-i / release) if release else 1.0
    return a * r


def tone(freq, seconds, partials=((1, 1.0),), attack=0.005, decay=0.3, vibrato=0.0, vib_rate=5.0,
         glide_to=None):
    """A note built from sine partials; glide_to bends the pitch linearly over its length."""
    n = int(seconds * RATE)
    out = [0.0] * n
    phase = 0.0
    att, rel = attack * RATE, decay * RATE
    fade = min(n, int(0.01 * RATE))
    for i in range(n):
        t = i / RATE
        f = freq if glide_to is None else freq + (glide_to - freq) * i / n
        if vibrato:
            f *= 1 + vibrato * math.sin(TAU * vib_rate * t)
        phase += TAU * f / RATE
        v = sum(a * math.sin(k * phase) for k, a in partials)
        g = env(n, att, rel, i)
        if i > n - fade:
            g *= (n - i) / fade
        out[i] = v * g
    return out


def noise(seconds, rng, cutoff_start, cutoff_end, attack=0.005, decay=0.2):
    """Noise through a one-pole low-pass whose cutoff slides: the body of squirts and splashes."""
    n = int(seconds * RATE)
    out = [0.0] * n
    y = 0.0
    att, rel = attack * RATE, decay * RATE
    for i in range(n):
        fc = cutoff_start + (cutoff_end - cutoff_start) * i / n
        a = 1 - math.exp(-TAU * fc / RATE)
        y += a * (rng.uniform(-1, 1) - y)
        out[i] = y * env(n, att, rel, i)
    return out


def bubble(freq, seconds=0.08):
    """A rising blip, the 'bloop' of a bubble."""
    return tone(freq, seconds, attack=0.004, decay=seconds / 2.5, glide_to=freq * 1.8)


BELL = ((1, 1.0), (2, 0.35), (3, 0.12), (4.2, 0.05))
HUM = ((1, 1.0), (2, 0.25), (3, 0.08))
PLUCK = ((1, 1.0), (2, 0.3), (4, 0.08))
WARM = ((1, 1.0), (2, 0.45), (3, 0.2), (4, 0.1), (5, 0.05))


def hz(midi):
    return 440.0 * 2 ** ((midi - 69) / 12)


# ---- sound effects ----

def sfx_water_shot(rng):
    buf = silence(0.32)
    mix(buf, noise(0.3, rng, 3000, 700, attack=0.01, decay=0.09), 0, 0.8)
    mix(buf, tone(900, 0.18, HUM, attack=0.008, decay=0.07, glide_to=520), 0, 0.35)
    return buf


def sfx_splash(rng):
    buf = silence(0.7)
    mix(buf, noise(0.6, rng, 2400, 500, attack=0.004, decay=0.16), 0, 0.9)
    for _ in range(6):
        mix(buf, bubble(rng.uniform(350, 800), rng.uniform(0.05, 0.09)), rng.uniform(0.05, 0.45), 0.3)
    return buf


def sfx_alien_shot(rng):
    buf = silence(0.35)
    mix(buf, tone(320, 0.3, HUM, attack=0.01, decay=0.12, vibrato=0.06, vib_rate=28, glide_to=720), 0, 0.7)
    return buf


def sfx_alien_pop(rng):
    buf = silence(0.5)
    mix(buf, tone(220, 0.1, HUM, attack=0.003, decay=0.05, glide_to=950), 0, 0.8)
    mix(buf, noise(0.12, rng, 1500, 400, attack=0.002, decay=0.04), 0.06, 0.5)
    for k in range(4):
        mix(buf, bubble(rng.uniform(450, 900)), 0.12 + k * 0.06, 0.35)
    return buf


def sfx_hurt(rng):
    buf = silence(0.4)
    mix(buf, tone(330, 0.35, WARM, attack=0.01, decay=0.15, vibrato=0.03, vib_rate=9, glide_to=190), 0, 0.6)
    return buf


def sfx_miss(rng):
    # A spring that wobbles down and settles: the 'boing' of a shot into nothing.
    buf = silence(0.55)
    mix(buf, tone(260, 0.5, HUM, attack=0.005, decay=0.2, vibrato=0.12, vib_rate=11, glide_to=180), 0, 0.6)
    return buf


def sfx_reload(rng):
    buf = silence(0.5)
    for k, f in enumerate((300, 380, 470)):
        mix(buf, bubble(f, 0.09), k * 0.09, 0.5)
    mix(buf, tone(1400, 0.05, PLUCK, attack=0.001, decay=0.012), 0.33, 0.4)
    mix(buf, tone(700, 0.06, PLUCK, attack=0.001, decay=0.02), 0.34, 0.4)
    return buf


def sfx_button_click(rng):
    buf = silence(0.12)
    mix(buf, tone(1100, 0.08, PLUCK, attack=0.001, decay=0.015), 0, 0.6)
    mix(buf, tone(550, 0.1, PLUCK, attack=0.001, decay=0.025), 0, 0.4)
    return buf


def sfx_radio_crackle(rng):
    """A walkie-talkie's soft 'kssht' with a little beep in front: a line comes over the radio."""
    buf = silence(0.4)
    mix(buf, tone(1320, 0.06, attack=0.003, decay=0.05), 0, 0.25)
    hiss = noise(0.32, rng, 2600, 900, attack=0.01, decay=0.16)
    # Flutter: the signal comes and goes a few times, as a radio does.
    for i in range(len(hiss)):
        hiss[i] *= 0.55 + 0.45 * math.sin(TAU * 23 * i / RATE + rng.random() * 0.3)
    mix(buf, hiss, 0.05, 0.6)
    return buf


def sfx_right_answer(rng):
    buf = silence(1.3)
    for k, m in enumerate((72, 76, 79)):  # C, E, G: up the major chord
        mix(buf, tone(hz(m), 1.0 - k * 0.1, BELL, attack=0.004, decay=0.35 + k * 0.1), k * 0.13, 0.5)
    return buf


def sfx_wrong_answer(rng):
    # Two low hummed notes falling a third, like a thoughtful "hmm-mm", never a buzzer.
    buf = silence(0.8)
    mix(buf, tone(hz(52), 0.34, HUM, attack=0.05, decay=0.5, vibrato=0.01), 0, 0.6)
    mix(buf, tone(hz(48), 0.42, HUM, attack=0.05, decay=0.35, vibrato=0.01), 0.32, 0.6)
    return buf


def sfx_coin(rng):
    buf = silence(0.7)
    mix(buf, tone(hz(83), 0.12, BELL, attack=0.002, decay=0.06), 0, 0.45)
    mix(buf, tone(hz(88), 0.6, BELL, attack=0.002, decay=0.2), 0.08, 0.45)
    return buf


def sfx_cup_fanfare(rng):
    buf = silence(2.4)
    for k, m in enumerate((60, 64, 67)):
        mix(buf, tone(hz(m), 0.22, WARM, attack=0.012, decay=0.2, vibrato=0.004), k * 0.16, 0.35)
    for m in (60, 64, 67, 72):  # the held C major chord
        mix(buf, tone(hz(m), 1.8, WARM, attack=0.02, decay=0.9, vibrato=0.005), 0.5, 0.25)
    for k in range(6):
        mix(buf, tone(hz(84 + (0, 4, 7)[k % 3]), 0.4, BELL, attack=0.002, decay=0.12), 0.5 + k * 0.11, 0.12)
    return buf


def sfx_splash_jingle(rng):
    """A bright little hello as the title appears: a bubbly run up to a bell chord."""
    buf = silence(2.0)
    for k, m in enumerate((67, 72, 76, 79)):  # G C E G, climbing into C major
        mix(buf, tone(hz(m), 0.3, PLUCK, attack=0.003, decay=0.18), k * 0.12, 0.4)
        mix(buf, bubble(300 + k * 90, 0.07), k * 0.12, 0.25)
    for m in (72, 76, 79, 84):
        mix(buf, tone(hz(m), 1.4, BELL, attack=0.004, decay=0.6, vibrato=0.003), 0.5, 0.22)
    return buf


def sfx_engine_hum(rng):
    # Two seconds that loop: every frequency below makes whole cycles in two seconds.
    n = 2 * RATE
    out = [0.0] * n
    for i in range(n):
        t = i / RATE
        putt = 0.75 + 0.25 * math.sin(TAU * 12 * t)
        wobble = 1 + 0.1 * math.sin(TAU * 1.5 * t)
        out[i] = putt * wobble * (math.sin(TAU * 55 * t) + 0.5 * math.sin(TAU * 110 * t)
                                  + 0.2 * math.sin(TAU * 165 * t) + 0.08 * math.sin(TAU * 220 * t))
    return out


# ---- music ----

MAJOR = (0, 2, 4, 5, 7, 9, 11)


def degree(root, d):
    """MIDI note of scale degree d (0-based, may pass the octave) in the major key on root."""
    return root + 12 * (d // 7) + MAJOR[d % 7]


def loop(key, bpm, chords, seed, drums=False, lead=PLUCK, swing=0.0):
    """A seamless loop: bass, soft chords, a seeded melody on chord tones, optional gentle drums.

    chords are scale degrees of the roots, one per bar of four beats. Note tails that pass the end
    wrap to the start, so the last bar flows into the first.
    """
    rng = random.Random(seed)
    beat = 60.0 / bpm
    bars = len(chords)
    buf = silence(bars * 4 * beat)
    prev = 7
    for b, c in enumerate(chords):
        t0 = b * 4 * beat
        triad = [degree(key, c + k) for k in (0, 2, 4)]
        # Bass: root on one, fifth on three; high enough to be heard on laptop speakers.
        mix(buf, tone(hz(triad[0] - 12), beat * 1.6, HUM, attack=0.01, decay=beat * 0.8), t0, 0.55, wrap=True)
        mix(buf, tone(hz(triad[2] - 12), beat * 1.6, HUM, attack=0.01, decay=beat * 0.8), t0 + 2 * beat, 0.45,
            wrap=True)
        # Chords: soft off-beat stabs, quieter than everything else.
        for k in (1, 3):
            for m in triad:
                mix(buf, tone(hz(m), beat * 0.7, WARM, attack=0.02, decay=beat * 0.3), t0 + k * beat, 0.09,
                    wrap=True)
        # Melody: eighth notes and quarters on chord tones with steps between; the last bar lands home.
        t = 0.0
        while t < 4 - 1e-6:
            last = b == bars - 1 and t >= 2
            length = 2.0 if last else rng.choice((0.5, 0.5, 1.0, 1.0, 1.5))
            length = min(length, 4 - t)
            if last:
                d = 7
            elif t in (0.0, 2.0):
                d = min((c + k + 7 * o for k in (0, 2, 4) for o in (0, 1)), key=lambda x: abs(x - prev))
            else:
                d = prev + rng.choice((-2, -1, 1, 1, 2))
            d = max(4, min(12, d))
            if rng.random() > 0.12 or last:
                on = t0 + (t + (swing if (t * 2) % 2 == 1 else 0)) * beat
                mix(buf, tone(hz(degree(key, d)), beat * (length + 0.6), lead, attack=0.006,
                              decay=beat * 0.5), on, 0.32, wrap=True)
            prev = d
            t += length
        if drums:
            for k in range(4):
                mix(buf, tone(90, 0.16, ((1, 1.0),), attack=0.002, decay=0.05, glide_to=45), t0 + k * beat,
                    0.35 if k % 2 == 0 else 0.2, wrap=True)
                for h in (0.5,):
                    mix(buf, noise(0.05, rng, 6000, 4000, attack=0.001, decay=0.012), t0 + (k + h) * beat, 0.12,
                        wrap=True)
    return buf


def music_menu(rng):
    return loop(key=60, bpm=96, chords=(0, 4, 5, 3, 0, 4, 3, 4), seed=11)            # C major, 20 s


def music_map(rng):
    return loop(key=55, bpm=108, chords=(0, 3, 0, 4, 5, 3, 1, 4, 0, 3, 4, 4), seed=23, swing=0.12)  # G, 26.7 s


def music_battle(rng):
    return loop(key=65, bpm=132, chords=(0, 0, 3, 4, 0, 5, 3, 4, 1, 4, 0, 4), seed=37, drums=True)  # F, 21.8 s


SOUNDS = {f.__name__: f for f in (
    sfx_water_shot, sfx_splash, sfx_alien_shot, sfx_alien_pop, sfx_hurt, sfx_miss, sfx_reload,
    sfx_button_click, sfx_radio_crackle, sfx_right_answer, sfx_wrong_answer, sfx_coin, sfx_cup_fanfare, sfx_engine_hum,
    sfx_splash_jingle,
    music_menu, music_map, music_battle)}


def write(path, samples):
    peak = max((abs(v) for v in samples), default=0) or 1.0
    scale = 0.9 / peak * 32767
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(v * scale)) for v in samples))


def main(out_dir, names):
    for name in names or SOUNDS:
        if name not in SOUNDS:
            sys.exit("synth: no sound called " + name)
        write("%s/%s.wav" % (out_dir, name), SOUNDS[name](random.Random(name)))


if __name__ == "__main__":
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    main(sys.argv[1], sys.argv[2:])
