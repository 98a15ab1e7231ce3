# Gives a synthetic line more life: widens its pitch movement around its own mean, lifts it, and
# stretches its timing, with pitch-synchronous overlap-add so the voice keeps its timbre.
form Liven
    sentence infile in.wav
    sentence outfile out.wav
    real floor 100
    real ceiling 500
    real range_factor 1.6
    real shift_semitones 1.0
    real stretch 1.0
endform
s = Read from file: infile$
dur = Get total duration
m = To Manipulation: 0.01, floor, ceiling
pt = Extract pitch tier
mean = Get mean (curve): 0, 0
Formula: "mean * (self / mean) ^ range_factor * 2 ^ (shift_semitones / 12)"
selectObject: m, pt
Replace pitch tier
dt = Create DurationTier: "stretch", 0, dur
Add point: 0, stretch
selectObject: m, dt
Replace duration tier
selectObject: m
r = Get resynthesis (overlap-add)
Save as WAV file: outfile$
