# Prints a line's median pitch (Hz), its range from the 5th to the 95th percentile (semitones),
# the spread of its pitch (standard deviation, semitones) and the number of voiced frames.
form Pitch
    sentence file x.wav
    real floor 75
    real ceiling 500
endform
s = Read from file: file$
p = To Pitch: 0, floor, ceiling
med = Get quantile: 0, 0, 0.5, "Hertz"
lo = Get quantile: 0, 0, 0.05, "Hertz"
hi = Get quantile: 0, 0, 0.95, "Hertz"
sd = Get standard deviation: 0, 0, "semitones"
n = Count voiced frames
range = 12 * log2(hi / lo)
writeInfoLine: fixed$(med, 0), " ", fixed$(range, 1), " ", fixed$(sd, 2), " ", n
