# Holds one sound: stretches the middle of the interval start..end so it lasts about "hold" seconds,
# with overlap-add so a voiced sound keeps its pitch and a hiss stays a hiss. The edges keep their
# own timing, so the sound still begins and ends as the synthesiser made it.
form Hold
    sentence infile in.wav
    sentence outfile out.wav
    real start 0
    real end 0
    real hold 0.6
endform
s = Read from file: infile$
dur = Get total duration
m = To Manipulation: 0.01, 75, 600
span = end - start
factor = hold / (span * 0.6)
dt = Create DurationTier: "hold", 0, dur
Add point: start + span * 0.2 - 0.001, 1
Add point: start + span * 0.2, factor
Add point: end - span * 0.2, factor
Add point: end - span * 0.2 + 0.001, 1
selectObject: m, dt
Replace duration tier
selectObject: m
r = Get resynthesis (overlap-add)
Save as WAV file: outfile$
