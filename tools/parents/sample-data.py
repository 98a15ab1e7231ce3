#!/usr/bin/env python3
"""Writes a data folder with a realistic few weeks of play for looking at the parents' corner.

Usage: sample-data.py DATA_DIR SPLASHABET_EXECUTABLE
Several missions, wins and losses, rising answers and the mix-ups a five-year-old makes (b/d, m/w, e/f).
"""
import json, os, random, subprocess, sys
from datetime import datetime, timedelta, timezone

data, exe = sys.argv[1], sys.argv[2]
os.makedirs(data, exist_ok=True)
random.seed(7)
levels = [
    ("Training 1", "Training", "ABC"), ("1_Sawmill", "The Sawmill", "ABC"), ("2_House", "The House", "DEF"),
    ("3_Farm", "The Farm", "GHI"), ("4_Bakery", "The Bakery", "JKL"), ("5_Police", "The Police Station", "MNO"),
    ("6_School", "The School", "PQR"), ("7_Harbour", "The Harbour", "STU"), ("8_Lighthouse", "The Lighthouse", "VWX"),
    ("9_Stadium", "The Stadium", "YZA"), ("10_Hangar", "The Hangar", "MNW"),
]
# (scene, won, right per slot, wrong per slot, minutes)
plays = [
    ("Training 1", True, (2, 1, 1), (0, 1, 0), 4.2),
    ("1_Sawmill", False, (1, 1, 0), (2, 3, 1), 6.5),
    ("1_Sawmill", True, (2, 2, 1), (1, 2, 0), 7.1),
    ("2_House", False, (1, 0, 1), (3, 1, 2), 5.0),
    ("1_Sawmill", True, (3, 2, 2), (0, 1, 0), 6.2),
    ("2_House", True, (2, 2, 1), (2, 0, 1), 8.4),
    ("3_Farm", True, (2, 1, 2), (1, 1, 0), 7.7),
    ("2_House", True, (3, 2, 2), (1, 0, 0), 6.9),
    ("4_Bakery", False, (1, 1, 1), (1, 2, 1), 3.5),
    ("4_Bakery", True, (2, 2, 2), (0, 1, 1), 7.3),
    ("5_Police", True, (2, 1, 2), (0, 2, 0), 8.8),
    ("5_Police", True, (3, 2, 2), (0, 0, 0), 7.6),
]
mixups = {("B", "D"): 5, ("D", "B"): 3, ("M", "W"): 3, ("E", "F"): 2, ("N", "M"): 2, ("A", "C"): 1, ("K", "L"): 1, ("H", "I"): 1}

alphabet = [chr(c) for c in range(ord("A"), ord("Z") + 1)]
letters = {l: [0, 0] for l in alphabet}
sessions = {scene: [] for scene, _, _ in levels}
stamps = []
# The grid grades by first answers: each question's first tap, with its day (the last ten kept per letter).
first = {}
start = datetime(2026, 11, 28, 16, 30, tzinfo=timezone.utc)
for i, (scene, won, right, wrong, minutes) in enumerate(plays):
    chars = next(l for s, _, l in levels if s == scene)
    slots = []
    for k in range(3):
        slots.append({"_correct": right[k], "_incorrect": wrong[k]})
        letters[chars[k]][0] += right[k]
        letters[chars[k]][1] += wrong[k]
    sessions[scene].append({"_a": slots[0], "_b": slots[1], "_c": slots[2], "_win": won,
                            "_hits": random.randint(38, 55), "_slips": random.randint(2, 12), "_time": round(minutes * 60 + random.random(), 2)})
    closed = start + timedelta(days=i * 2, minutes=random.randint(0, 90))
    for k in range(3):
        entry = first.setdefault(chars[k], {"letter": chars[k], "asked": 0, "recent": []})
        for q in range(max(right[k], 1 if wrong[k] else 0)):
            entry["asked"] += 1
            entry["recent"] = (entry["recent"] + [{"day": closed.astimezone().strftime("%Y-%m-%d"), "right": q >= wrong[k]}])[-10:]
    stamps.append({"scene": scene, "closed": closed.isoformat().replace("+00:00", "Z")})

statistics = {
    "_additionalStatistics": {"_alphabet_keys": alphabet, "_alphabet_values": [{"_correct": letters[l][0], "_incorrect": letters[l][1]} for l in alphabet]},
    "_levelsStatisticsKeys": [s for s, _, _ in levels],
    "_levelsStatisticsValues": [{"_sceneName": s, "_missionName": m, "_sessions": sessions[s], "_characters": list(l)} for s, m, l in levels],
}
last_day = (start + timedelta(days=2 * (len(plays) - 1))).astimezone().strftime("%Y-%m-%d")
answers = [{"asked": a, "tapped": t, "count": n, "seenIn": [next(s for s, _, l in levels if a in l)], "lastSeen": last_day} for (a, t), n in mixups.items()]
answers += [{"asked": l, "tapped": l, "count": letters[l][0]} for l in alphabet if letters[l][0]]
with open(os.path.join(data, "Statistics.json"), "w") as f:
    json.dump(statistics, f, separators=(",", ":"))
with open(os.path.join(data, "LetterConfusions.json"), "w") as f:
    json.dump({"_answers": answers, "_sessions": stamps}, f, separators=(",", ":"))
with open(os.path.join(data, "FirstAnswers.json"), "w") as f:
    json.dump({"_letters": list(first.values())}, f, separators=(",", ":"))
profile = os.path.join(data, "profile.dat")
for tag, kind, value in [("age", "int", "5"), ("gender", "int", "1"), ("character", "enum", "1"), ("tutorialDone", "bool", "true"), ("1st_mission_done", "bool", "true")]:
    subprocess.run([exe, "store", "set", profile, tag, kind, value], check=True)
print("sample data in", data)
