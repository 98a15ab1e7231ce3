#!/usr/bin/env python3
"""Writes the characters' skeletons (the engine's JSON format) into src/Splashabet.Game/content/data/skeletons/.

The joints come from the part drawings (PlayerPartsArt, SkeletonPartsArt): each picture is placed so its pivot sits on
its bone. Skeleton space is y up, the origin at the character's feet. Run: python3 tools/skeletons/build.py
"""
import json
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "src", "Splashabet.Game", "content", "data", "skeletons")
PPU = round(1920 / 18.5, 4)


def k(t, **v):
    """One key at time t with its values (angle / x, y / name / curve)."""
    key = {"time": round(t, 4)}
    key.update(v)
    return key


def rot(*pairs, curve="ease-in-out"):
    return [k(t, angle=a, curve=curve) for t, a in pairs]


def move(*triples, curve="ease-in-out"):
    return [k(t, x=x, y=y, curve=curve) for t, x, y in triples]


def scale(*triples, curve="ease-in-out"):
    return [k(t, x=x, y=y, curve=curve) for t, x, y in triples]


def show(*pairs):
    return {"attachment": [k(t, name=n) for t, n in pairs]}


def region(sprite, w, h, x=0.0, y=0.0, rotation=0.0):
    r = {"sprite": sprite, "width": w, "height": h}
    if x:
        r["x"] = round(x, 2)
    if y:
        r["y"] = round(y, 2)
    if rotation:
        r["rotation"] = rotation
    return r


def at_joint(sprite, w, h, jx, jy, rotation=0.0):
    """A picture whose joint (jx, jy: pixels from its top left) sits on the bone."""
    return region(sprite, w, h, w / 2 - jx, jy - h / 2, rotation)


def dedupe(keys):
    """Keys in time order with one key per time (the first); times never go backwards."""
    out = []
    for key in keys:
        if out and abs(out[-1]["time"] - key["time"]) < 1e-4:
            continue
        out.append(key)
    return out


def box(*xy):
    return {"type": "boundingbox", "vertices": list(xy)}


def write(name, doc):
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name + ".json"), "w", encoding="utf-8") as f:
        json.dump(doc, f, indent=1)
        f.write("\n")


# ---------------------------------------------------------------- the player

TONES = ["white", "asian", "black"]
# Skin names use the saved character's words; the drawings use shorter ones.
OUTFITS = [("casual", "casual"), ("policeman", "police"), ("swat", "swat")]
GUN_FRAMES = [((128, 116), (34, 76)), ((240, 132), (98, 90)), ((236, 148), (72, 106))]
AMMO_SIZES = [(48, 90), (60, 96), (76, 112)]
# Tanks on the back, from the hips (y up), leaning back.
AMMO_AT = [(-62, 62), (-50, 72), (-38, 82)]
P = "Characters/player/"
# Hip to knee, knee to ankle, hip to ankle (PlayerPartsArt.KNEE, ANKLE).
THIGH = 52
SHIN = 110 - THIGH
ANKLE = 110
# The stance: the feet a little apart, so the weight can rock from one to the other.
SPREAD = 3.5
STANCE = {"back": -SPREAD, "front": SPREAD}


def foot_rest(side):
    a = math.radians(STANCE[side])
    return ANKLE * math.sin(a), -ANKLE * math.cos(a)


# Where the toe meets the ground, from the ankle.
TOE = (46, -18)


def tiptoe(tilt):
    """The foot offset (x, y, tilt) of a foot turned toes down by tilt degrees about its toe, which stays put."""
    a = math.radians(-tilt)
    x = TOE[0] * math.cos(a) - TOE[1] * math.sin(a)
    y = TOE[0] * math.sin(a) + TOE[1] * math.cos(a)
    return (TOE[0] - x, TOE[1] - y, -tilt)


def leg_ik(side, dx, dy, foot_x=0.0, foot_y=0.0, tilt=0.0):
    """Thigh, knee and ankle angles (degrees, positive swings forward, added to the stance) that keep a foot flat at
    (foot_x, foot_y) from where it stands while the hips are moved by (dx, dy): the knee bends forward as the hips come down."""
    rx, ry = foot_rest(side)
    tx = rx + foot_x - dx
    ty = ry + foot_y - dy
    d = min(math.hypot(tx, ty), THIGH + SHIN)
    to_foot = math.atan2(tx, -ty)
    inner = math.acos(min(1.0, (THIGH * THIGH + d * d - SHIN * SHIN) / (2 * THIGH * d)))
    thigh = to_foot + inner
    kx, ky = THIGH * math.sin(thigh), -THIGH * math.cos(thigh)
    shin = math.atan2(tx - kx, -(ty - ky))
    spread = STANCE[side]
    return round(math.degrees(thigh) - spread, 2), round(math.degrees(shin - thigh), 2), round(spread - math.degrees(shin) + tilt, 2)


def planted(times, hips, feet=None, curve="linear"):
    """Rotate keys for both legs from hips offsets [(dx, dy)] at times, feet flat where they stand
    (feet: optional [(back foot offset, front foot offset)] per time, each (x, y) or (x, y, tilt))."""
    out = {n: [] for n in ("leg_back", "knee_back", "ankle_back", "leg_front", "knee_front", "ankle_front")}
    for i, (t, (dx, dy)) in enumerate(zip(times, hips)):
        fb, ff = feet[i] if feet else ((0, 0), (0, 0))
        for side, foot in (("back", fb), ("front", ff)):
            for part, angle in zip(("leg_", "knee_", "ankle_"), leg_ik(side, dx, dy, *foot)):
                out[part + side].append(k(t, angle=angle, curve=curve))
    return {n: {"rotate": keys} for n, keys in out.items()}


def hop_legs(duration, height, toes=None, tuck=18, apart=10):
    """Hips and legs keyed every other frame for hips moved by height(t) -> (dx, dy): on the ground (dy <= 0) the
    feet stay put and the knees bend; in the air the feet tuck up and apart. toes(t) tips the front foot onto its toes by that many degrees."""
    times = [round(f / 60, 4) for f in range(0, int(round(duration * 60)) + 1, 2)]
    hips, feet = [], []
    for t in times:
        dx, dy = height(t)
        air = max(0.0, min(1.0, dy / 30))
        lift = max(0.0, dy - tuck * air)
        tip = tiptoe(toes(t)) if toes else (0, 0, 0)
        front = (tip[0] + apart * air, tip[1] + lift, tip[2])
        hips.append((round(dx, 2), round(dy, 2)))
        feet.append(((-apart * air, lift, 0), front))
    bones = planted(times, hips, feet)
    bones["hips"] = {"translate": [k(t, x=x, y=y) for t, (x, y) in zip(times, hips)]}
    return bones


def curve_through(points):
    """A function of t through (t, value) points, eased in and out between them."""
    def at(t):
        for (t0, v0), (t1, v1) in zip(points, points[1:]):
            if t <= t1:
                u = 0 if t1 == t0 else (t - t0) / (t1 - t0)
                return v0 + (v1 - v0) * u * u * (3 - 2 * u)
        return points[-1][1]
    return at


def player_skin(tone, outfit, girl=False):
    head = ("head_girl_" if girl else "head_") + tone
    hat = "hat_" + outfit + ("_girl" if girl and outfit == "casual" else "")
    s = {
        "arm_back": {"arm_upper": at_joint(P + "arm_upper_" + outfit, 48, 96, 24, 20)},
        "hand_back": {"hand": at_joint(P + "hand_" + tone, 48, 84, 24, 14)},
        "leg_back": {"thigh": at_joint(P + "thigh_" + outfit, 60, 100, 30, 18)},
        "shin_back": {"shin": at_joint(P + "shin_" + outfit, 60, 84, 30, 26)},
        "foot_back": {"foot": at_joint(P + "foot_" + outfit, 100, 64, 40, 42)},
        "leg_front": {"thigh": at_joint(P + "thigh_" + outfit, 60, 100, 30, 18)},
        "shin_front": {"shin": at_joint(P + "shin_" + outfit, 60, 84, 30, 26)},
        "foot_front": {"foot": at_joint(P + "foot_" + outfit, 100, 64, 40, 42)},
        "torso": {"torso": at_joint(P + "torso_" + outfit, 128, 160, 64, 140)},
        "head": {"head": at_joint(P + head, 190, 180, 80, 170)},
        "hat": {"hat": at_joint(P + hat, 190, 180, 80, 170)},
        "arm_front": {"arm_upper": at_joint(P + "arm_upper_" + outfit, 48, 96, 24, 20)},
        "hand_front": {"hand": at_joint(P + "hand_" + tone, 48, 84, 24, 14)},
    }
    # The weapon pictures are in every skin: the battle swaps them for the selected blaster's.
    (gw, gh), (gx, gy) = GUN_FRAMES[0]
    s["gun"] = {"gun": at_joint(P + "gun_0", gw, gh, gx, gy)}
    aw, ah = AMMO_SIZES[0]
    for i, (x, y) in enumerate(AMMO_AT):
        s["ammo_%d" % i] = {"ammo": region(P + "ammo_0", aw, ah, x, y, 12)}
    return s


def player():
    bones = [
        {"name": "root", "scaleX": 0.72, "scaleY": 0.72},
        {"name": "hips", "parent": "root", "y": 128},
        {"name": "leg_back", "parent": "hips", "x": -10, "rotation": STANCE["back"]},
        {"name": "leg_front", "parent": "hips", "x": 10, "rotation": STANCE["front"]},
        {"name": "knee_back", "parent": "leg_back", "y": -THIGH},
        {"name": "knee_front", "parent": "leg_front", "y": -THIGH},
        {"name": "ankle_back", "parent": "knee_back", "y": -SHIN, "rotation": -STANCE["back"]},
        {"name": "ankle_front", "parent": "knee_front", "y": -SHIN, "rotation": -STANCE["front"]},
        {"name": "torso", "parent": "hips", "length": 116},
        {"name": "tanks", "parent": "torso"},
        {"name": "head", "parent": "torso", "x": 6, "y": 116},
        {"name": "arm_back", "parent": "torso", "x": -14, "y": 98, "rotation": 30, "length": 54},
        {"name": "forearm_back", "parent": "arm_back", "y": -54, "rotation": 60, "length": 44},
        {"name": "arm_front", "parent": "torso", "x": -4, "y": 98, "rotation": 10, "length": 54},
        {"name": "forearm_front", "parent": "arm_front", "y": -54, "rotation": 80, "length": 44},
        # The blaster's grip: turned against the arm so the blaster is level in the ready pose.
        {"name": "grip", "parent": "forearm_front", "y": -44, "rotation": -90},
        {"name": "gun", "parent": "grip", "x": 88, "y": 30},
    ]
    slots = [
        ("arm_back", "arm_back", "arm_upper"),
        ("hand_back", "forearm_back", "hand"),
        ("ammo_0", "tanks", "ammo"),
        ("ammo_1", "tanks", "ammo"),
        ("ammo_2", "tanks", "ammo"),
        ("leg_back", "leg_back", "thigh"),
        ("shin_back", "knee_back", "shin"),
        ("foot_back", "ankle_back", "foot"),
        ("leg_front", "leg_front", "thigh"),
        ("shin_front", "knee_front", "shin"),
        ("foot_front", "ankle_front", "foot"),
        ("torso", "torso", "torso"),
        ("head", "head", "head"),
        ("hat", "head", "hat"),
        ("arm_front", "arm_front", "arm_upper"),
        ("gun", "grip", "gun"),
        ("muzzle", "gun", None),
        ("hand_front", "forearm_front", "hand"),
        ("hitbox", "hips", "hitbox"),
    ]
    skins = {
        "default": {
            "muzzle": {"squirt": at_joint("Battle/effects/squirt", 80, 56, 8, 28)},
            "hitbox": {"hitbox": box(-60, -128, 70, -128, 80, 150, 60, 290, -60, 290, -80, 150)},
        }
    }
    for tone in TONES:
        for skin_word, art_word in OUTFITS:
            skins[tone + "_" + skin_word] = player_skin(tone, art_word)
    # The girl's skins: the same kid with a ponytail; the battle adds "_girl" to the character's skin name.
    for tone in TONES:
        for skin_word, art_word in OUTFITS:
            skins[tone + "_" + skin_word + "_girl"] = player_skin(tone, art_word, girl=True)

    # Two breaths while the weight rocks onto the back foot and over to the front one: the knee of the leg that
    # carries less bends, the hips dip and sway, the chest counters them and the head and arms follow a beat late.
    cycle = 3.2
    steps = 32
    times = [round(cycle * i / steps, 4) for i in range(steps + 1)]
    sway = [math.sin(2 * math.pi * t / cycle) for t in times]
    # The hips come over the foot taking the weight, whose leg is straight; the other foot rises onto its toes and
    # its knee bends.
    hips_at, feet_at = [], []
    for w in sway:
        support = "back" if w > 0 else "front"
        dx = foot_rest(support)[0] * abs(w)
        dy = math.sqrt(ANKLE * ANKLE - (foot_rest(support)[0] - dx) ** 2) + foot_rest(support)[1]
        hips_at.append((round(dx, 3), round(dy, 3)))
        free = tiptoe(9 * abs(w))
        feet_at.append(((0, 0, 0), free) if w > 0 else (free, (0, 0, 0)))
    idle_bones = planted(times, hips_at, feet_at)
    idle_bones["hips"] = {"translate": [k(t, x=round(x, 2), y=round(y, 2)) for t, (x, y) in zip(times, hips_at)]}
    idle_bones["torso"] = {
        "rotate": [k(t, angle=round(-2.2 * w, 2)) for t, w in zip(times, sway)],
        "scale": scale((0, 1, 1), (0.8, 0.985, 1.03), (1.6, 1, 1), (2.4, 0.985, 1.03), (3.2, 1, 1)),
    }
    late = [math.sin(2 * math.pi * (t - 0.25) / cycle) for t in times]
    idle_bones["head"] = {
        "rotate": [k(t, angle=round(1.6 * w, 2)) for t, w in zip(times, late)],
        "translate": move((0, 0, 0), (0.9, 0, 3), (1.7, 0, 0), (2.5, 0, 3), (3.2, 0, 0)),
    }
    idle_bones["arm_front"] = {"rotate": [k(t, angle=round(1.5 * w, 2)) for t, w in zip(times, late)]}
    idle_bones["grip"] = {"rotate": [k(t, angle=round(-1.5 * w, 2)) for t, w in zip(times, late)]}
    idle_bones["arm_back"] = {"rotate": [k(t, angle=round(3 * w, 2)) for t, w in zip(times, late)]}
    idle_bones["tanks"] = {"translate": move((0, 0, 0), (1.0, 0, -2), (1.8, 0, 0), (2.6, 0, -2), (3.2, 0, 0))}
    idle = {"duration": cycle, "bones": idle_bones}

    def shoot(arm, grip, lean, head, crouch, shot):
        """Aim, squirt at the shot, spring back: arm and grip are added angles, lean and head the body's tilt."""
        hold = shot + 0.18
        end = 0.5
        anim = {
            "duration": end,
            "bones": {
                "arm_front": {"rotate": rot((0, 0), (shot - 0.02, arm), (shot + 0.04, arm - 8), (hold, arm), (end, 0))},
                "grip": {"rotate": rot((0, 0), (shot - 0.02, grip), (hold, grip), (end, 0))},
                "arm_back": {"rotate": rot((0, 0), (shot - 0.02, arm * 0.8), (hold, arm * 0.8), (end, 0))},
                "forearm_back": {"rotate": rot((0, 0), (shot - 0.02, grip * 0.5), (hold, grip * 0.5), (end, 0))},
                "torso": {"rotate": rot((0, 0), (shot - 0.02, lean), (shot + 0.04, lean + 5), (end, 0))},
                "head": {"rotate": rot((0, 0), (shot - 0.02, head), (shot + 0.06, head + 4), (end, 0))},
                "gun": {"scale": scale((shot, 0.5, 0.5), (shot + 0.08, 1.3, 1.2), (shot + 0.16, 0.8, 0.6))},
            },
            "slots": {"muzzle": show((shot, "squirt"), (shot + 0.16, None))},
            "events": [{"time": shot, "name": "shot"}],
        }
        # The kick pushes the hips back and down; the feet stay where they stand and the knees take it.
        kick_x = curve_through([(0, 0), (shot - 0.02, 0), (shot + 0.04, -6), (end, 0)])
        kick_y = curve_through([(0, 0), (shot - 0.02, -crouch), (shot + 0.04, -crouch), (end, 0)])
        anim["bones"].update(hop_legs(end, lambda t: (kick_x(t), kick_y(t))))
        return anim

    reload = {
        "duration": 1.0,
        "bones": {
            # The back hand pats the tanks while the blaster points up to be filled, then a happy hop.
            "arm_back": {"rotate": rot((0, 0), (0.2, -80), (0.35, -70), (0.5, -80), (0.65, -70), (0.8, 0))},
            "forearm_back": {"rotate": rot((0, 0), (0.2, -60), (0.8, 0))},
            "arm_front": {"rotate": rot((0, 0), (0.2, -30), (0.7, -30), (0.9, 0))},
            "grip": {"rotate": rot((0, 0), (0.2, 90), (0.7, 90), (0.9, 0))},
            "tanks": {"scale": scale((0, 1, 1), (0.3, 1.12, 0.9), (0.45, 0.94, 1.08), (0.6, 1.06, 0.96), (0.8, 1, 1))},
            "head": {"rotate": rot((0, 0), (0.2, 10), (0.7, 10), (0.85, -4), (1.0, 0))},
            "torso": {"scale": scale((0, 1, 1), (0.74, 1.04, 0.95), (0.84, 0.97, 1.04), (0.95, 1.05, 0.94), (1.0, 1, 1))},
        },
    }
    # The hop: a dip on bent knees, up with the feet tucked, a soft landing.
    reload_height = curve_through([(0, 0), (0.7, 0), (0.76, -5), (0.85, 22), (0.94, 0), (0.97, -3), (1.0, 0)])
    reload["bones"].update(hop_legs(1.0, lambda t: (0, reload_height(t))))

    damage = {
        "duration": 0.5,
        "bones": {
            "torso": {
                "rotate": rot((0, 0), (0.06, 12), (0.14, -8), (0.22, 6), (0.3, -3), (0.5, 0), curve="linear"),
                "scale": scale((0, 1, 1), (0.06, 1.06, 0.9), (0.2, 0.98, 1.03), (0.5, 1, 1)),
            },
            "head": {"rotate": rot((0, 0), (0.06, 16), (0.25, -6), (0.5, 0))},
            "arm_front": {"rotate": rot((0, 0), (0.06, 40), (0.3, 10), (0.5, 0))},
            "arm_back": {"rotate": rot((0, 0), (0.06, 50), (0.3, 10), (0.5, 0))},
        },
    }
    # Knocked back at the hips, the feet stay where they stand and the front one tips onto its toes.
    knock_x = curve_through([(0, 0), (0.06, -16), (0.2, -9), (0.5, 0)])
    knock_y = curve_through([(0, 0), (0.06, -2), (0.2, -1), (0.5, 0)])
    knock_toes = curve_through([(0, 0), (0.06, 10), (0.3, 0), (0.5, 0)])
    damage["bones"].update(hop_legs(0.5, lambda t: (knock_x(t), knock_y(t)), toes=knock_toes))

    # A crouch on bent knees, a hop with the legs tucked and apart and the head thrown back, a soft landing (loops).
    def cheer_height(t):
        if t <= 0.1:
            return -8 * (1 - (1 - t / 0.1) ** 2)
        if t <= 0.3:
            return -8 + 42 * (1 - (1 - (t - 0.1) / 0.2) ** 2)
        if t <= 0.5:
            return 34 - 34 * ((t - 0.3) / 0.2) ** 2
        if t <= 0.62:
            return -5 * math.sin(math.pi * (t - 0.5) / 0.12)
        return 0

    cheer_bones = hop_legs(0.8, lambda t: (0, cheer_height(t)))
    cheer_bones.update({
        # Positive turns an arm forward and up; they stay up and pump with the hop.
        # The arms only pump a little: raised high they would cover the big head's face.
        "arm_front": {"rotate": rot((0, 0), (0.2, 25), (0.55, 15), (0.8, 0))},
        "grip": {"rotate": rot((0, 0), (0.2, -20), (0.55, -10), (0.8, 0))},
        "arm_back": {"rotate": rot((0, 0), (0.2, 40), (0.55, 25), (0.8, 0))},
        "head": {"rotate": rot((0, 0), (0.2, 12), (0.55, 8), (0.8, 0))},
        "torso": {"scale": scale((0, 1, 1), (0.1, 1.05, 0.94), (0.3, 0.97, 1.04), (0.5, 1.05, 0.95), (0.6, 1, 1))},
    })
    cheer = {"duration": 0.8, "bones": cheer_bones}

    # The turn: a dip to wind up, a little hop that swings the body round, the head a beat ahead. The body narrows to
    # a three-quarter width (never edge-on), swaps to its mirror image at the narrowest, swings a little past and
    # settles. It ends on the mirror image of where it started; the battle flips the skeleton when it ends.
    # Keyed frame by frame (60 a second): the head's width is worked out against the body's, so it stays round.
    frames = 18
    swap_frame = 8
    swap = swap_frame / 60
    after = (swap_frame + 1) / 60

    def ease_in(u):
        return u * u

    def ease_out(u):
        return 1 - (1 - u) * (1 - u)

    def between(t, t0, t1, v0, v1, ease):
        return v0 + (v1 - v0) * ease((t - t0) / (t1 - t0))

    def body_width(t):
        if t <= 0.05:
            return between(t, 0, 0.05, 1, 1.04, ease_out)
        if t <= swap:
            return between(t, 0.05, swap, 1.04, 0.42, ease_in)
        if t <= 0.23:
            return between(t, after, 0.23, -0.42, -1.07, ease_out)
        return between(t, 0.23, 0.3, -1.07, -1, lambda u: u * u * (3 - 2 * u))

    def head_width(t, body):
        # The face looks round at the new side from 0.1 s on, while the body is still turning.
        if t < 0.1:
            return body
        return -max(0.8, abs(body))

    root_keys, head_keys = [], []
    for f in range(frames + 1):
        t = f / 60
        w = body_width(t)
        squash = 1 + 0.03 * (1 - min(1.0, abs(w)))
        root_keys.append(k(t, x=round(w, 4), y=round(squash, 4)))
        head_keys.append(k(t, x=round(head_width(t, w) / w, 4), y=1))

    step = [0, 0.05, 0.1, swap, after, 0.2, 0.25, 0.3]
    hop = [(0, 0), (0, -2.5), (0, 4), (0, 10), (0, 10), (0, 5), (0, -2), (0, 0)]
    # Off the ground the feet tuck up and the front foot reaches round for the new side.
    tuck = [((0, 0), (0, 0)), ((0, 0), (0, 0)), ((-2, 3), (4, 6)), ((-4, 10), (6, 16)), ((-4, 10), (6, 16)), ((-2, 5), (3, 6)), ((0, 0), (0, 0)), ((0, 0), (0, 0))]
    turn_bones = planted(step, hop, tuck, curve="ease-in-out")
    turn_bones["hips"] = {"translate": move(*[(t, x, y) for t, (x, y) in zip(step, hop)])}
    turn_bones["root"] = {"scale": root_keys}
    turn_bones["head"] = {"scale": head_keys, "rotate": rot((0, 0), (0.05, -4), (swap, 3), (after, 3), (0.23, -4), (0.3, 0))}
    turn_bones["torso"] = {"rotate": rot((0, 0), (0.05, -5), (swap, 2), (after, 2), (0.23, -3), (0.3, 0))}
    # The blaster swings round late and overshoots.
    turn_bones["arm_front"] = {"rotate": rot((0, 0), (0.05, -6), (swap, 8), (after, 8), (0.23, -6), (0.3, 0))}
    turn_bones["grip"] = {"rotate": rot((0, 0), (0.05, 4), (swap, -6), (after, -6), (0.23, 4), (0.3, 0))}
    turn_bones["arm_back"] = {"rotate": rot((0, 0), (swap, 12), (after, 12), (0.25, -4), (0.3, 0))}
    rotate = {"duration": 0.3, "bones": turn_bones}

    return {
        "skeleton": {"pixelsPerUnit": PPU},
        "bones": bones,
        "slots": [dict({"name": n, "bone": b}, **({"attachment": a} if a else {})) for n, b, a in slots],
        "skins": skins,
        "events": {"shot": {}},
        "animations": {
            "idle": idle,
            "shoot_hi": shoot(arm=45, grip=-15, lean=6, head=10, crouch=0, shot=0.12),
            "shoot_mid": shoot(arm=4, grip=-4, lean=2, head=2, crouch=2, shot=0.1),
            "shoot_lo": shoot(arm=-22, grip=-3, lean=-6, head=-8, crouch=8, shot=0.12),
            "reload": reload,
            "damage": damage,
            "rotate": rotate,
            "cheer": cheer,
        },
        "mixes": player_mixes(),
    }


def mixes(pairs):
    return [{"from": a, "to": b, "duration": d} for a, b, d in pairs]


def player_mixes():
    """Blends where the pose would jump: out of the idle's weight shift, and between actions cut short by a tap.
    Short enough that a shot's aim shows before the water leaves. Never out of the turn: it ends on the mirror
    image, and the battle flips the skeleton as the next one starts."""
    shots = ["shoot_hi", "shoot_mid", "shoot_lo"]
    pairs = []
    for a in ["idle", "damage", "reload"] + shots:
        for b in shots + ["damage", "reload", "rotate"]:
            if a != b or a in shots:
                pairs.append((a, b, 0.06))
        pairs.append((a, "cheer", 0.15))
    return mixes(pairs)


# ---------------------------------------------------------------- aliens

A = "Battle/aliens/parts/"
EYES = {
    # kind: (eye size, [(x, y) from the eyes bone])
    1: (80, [(0, 0)]),
    2: (57, [(-24, 0), (24, 0)]),
    3: (43, [(-36, 0), (0, 12), (36, 0)]),
}


def alien(colour, eyes, shot_every, shots, lightning=False):
    """shots: (event, time) pairs inside one loop of the shoot animation; a second event needs a second gun."""
    two_guns = any(e == "shot2" for e, _ in shots)
    bones = [
        {"name": "root", "scaleX": 0.8, "scaleY": 0.8},
        {"name": "body", "parent": "root", "length": 214},
        {"name": "antenna_left", "parent": "body", "x": -30, "y": 184, "rotation": 24},
        {"name": "antenna_right", "parent": "body", "x": 30, "y": 184, "rotation": -24},
        {"name": "face", "parent": "body", "y": 104},
        {"name": "eyes", "parent": "face", "y": 32},
        {"name": "arm", "parent": "body", "x": 70, "y": 64},
        {"name": "gun", "parent": "arm", "x": 49, "y": 13},
        {"name": "pop", "parent": "root", "y": 110},
    ]
    if two_guns:
        bones[7:7] = [
            # The other hand, on the far side of the body, holds its gun forward across the belly, under the mouth.
            {"name": "arm2", "parent": "body", "x": -92, "y": 38},
            {"name": "gun2", "parent": "arm2", "x": 49, "y": 13},
        ]
    slots = [
        ("antenna_left", "antenna_left", "antenna"),
        ("antenna_right", "antenna_right", "antenna"),
        ("body", "body", "body"),
    ]
    size, places = EYES[eyes]
    slots += [("eye_%d" % i, "eyes", "eye") for i in range(len(places))]
    slots.append(("mouth", "face", "mouth"))
    if two_guns:
        slots += [("gun2", "arm2", "ray_gun"), ("hand2", "arm2", "hand"), ("flash2", "gun2", None)]
    slots += [("gun", "arm", "ray_gun"), ("hand", "arm", "hand"), ("flash", "gun", None), ("pop", "pop", None), ("hitbox", "body", "hitbox")]

    skin = {
        "antenna_left": {"antenna": at_joint(A + "antenna", 40, 84, 20, 82)},
        "antenna_right": {"antenna": at_joint(A + "antenna", 40, 84, 20, 82)},
        "body": {"body": region(A + colour + "_jelly", 240, 214, 0, 107)},
        "mouth": {"mouth": region(A + "mouth_o", 34, 34, 0, -32), "mouth_wide": region(A + "mouth_wide", 50, 62, 0, -34)},
        "gun": {"ray_gun": at_joint(A + "ray_gun", 64, 32, 16, 16)},
        "hand": {"hand": region(A + colour + "_hand", 40, 40)},
        "flash": {"zap": region(A + "zap", 56, 56, 10, 0)},
        "pop": {"pop": region(A + "pop", 220, 220)},
        "hitbox": {"hitbox": box(-90, 5, 90, 5, 108, 100, 80, 190, 0, 214, -80, 190, -108, 100)},
    }
    for i, (x, y) in enumerate(places):
        skin["eye_%d" % i] = {"eye": region(A + "eye", size, size, x, y), "eye_surprised": region(A + "eye_surprised", size * 1.15, size * 1.15, x, y)}
    if two_guns:
        skin["gun2"] = skin["gun"]
        skin["hand2"] = skin["hand"]
        skin["flash2"] = skin["flash"]

    # The wobble: the jelly sways on its base and breathes twice a sway; the face, antennae and arm follow late.
    cycle = 1.5
    times = [round(cycle * i / 12, 4) for i in range(13)]

    def wave(t, lag=0.0, turns=1):
        return math.sin(2 * math.pi * turns * (t - lag) / cycle)

    idle_bones = {
        "body": {
            "rotate": [k(t, angle=round(2.5 * wave(t), 2), curve="ease-in-out") for t in times],
            "scale": scale((0, 1, 1), (0.375, 1.03, 0.97), (0.75, 1, 1), (1.125, 1.03, 0.97), (1.5, 1, 1)),
        },
        "face": {"translate": [k(t, x=round(-4 * wave(t, 0.2), 2), y=round(-2.5 * abs(wave(t, 0.1)), 2), curve="ease-in-out") for t in times]},
        "antenna_left": {"rotate": [k(t, angle=round(8 * wave(t, 0.25), 2), curve="ease-in-out") for t in times]},
        "antenna_right": {"rotate": [k(t, angle=round(8 * wave(t, 0.3), 2), curve="ease-in-out") for t in times]},
        "eyes": {"scale": scale((0, 1, 1), (1.0, 1, 1), (1.06, 1, 0.1), (1.14, 1, 1), curve="linear")},
        "arm": {"rotate": [k(t, angle=round(-5 * wave(t, 0.2), 2), curve="ease-in-out") for t in times]},
    }
    if two_guns:
        idle_bones["arm2"] = {"rotate": [k(t, angle=round(5 * wave(t, 0.3), 2), curve="ease-in-out") for t in times]}
    idle = {"duration": cycle, "bones": idle_bones}

    # The walk: a hop that leans into the way it goes. A squash to wind up, a stretch off the ground, a stretch
    # falling, a squash on landing and a jiggle; the face and antennae lag behind the body. It starts and ends
    # standing still, so the switch to idle at a loop's end does not jump.
    walk_bones = {
        "body": {
            "translate": [k(0, x=0, y=0), k(0.06, x=0, y=0, curve="ease-out"), k(0.24, x=0, y=32, curve="ease-in"), k(0.42, x=0, y=0), k(0.5, x=0, y=0)],
            "scale": scale((0, 1, 1), (0.06, 1.1, 0.9), (0.14, 0.9, 1.12), (0.24, 0.97, 1.04), (0.36, 0.93, 1.08), (0.42, 1.15, 0.85), (0.47, 0.97, 1.04), (0.5, 1, 1)),
            "rotate": rot((0, 0), (0.06, 3), (0.14, -9), (0.24, -6), (0.36, -3), (0.42, 3), (0.47, -1), (0.5, 0)),
        },
        "face": {"translate": move((0, 0, 0), (0.06, 2, -4), (0.16, 3, -9), (0.26, 0, 4), (0.38, -1, 6), (0.44, -2, -10), (0.5, 0, 0))},
        "eyes": {"scale": scale((0, 1, 1), (0.16, 0.94, 1.1), (0.3, 1, 1), (0.44, 1.12, 0.86), (0.5, 1, 1))},
        "antenna_left": {"rotate": rot((0, 0), (0.08, 6), (0.2, -14), (0.32, 4), (0.44, 16), (0.5, 0))},
        "antenna_right": {"rotate": rot((0, 0), (0.1, -6), (0.22, 14), (0.34, -4), (0.46, -16), (0.5, 0))},
        "arm": {"rotate": rot((0, 0), (0.14, -14), (0.3, 12), (0.44, -8), (0.5, 0))},
    }
    if two_guns:
        walk_bones["arm2"] = {"rotate": rot((0, 0), (0.14, 12), (0.3, -10), (0.44, 8), (0.5, 0))}
    walk = {"duration": 0.5, "bones": walk_bones}

    body_rot = [k(0, angle=0, curve="ease-in-out")]
    arm_rot = {"arm": [k(0, angle=0, curve="ease-in-out")], "arm2": [k(0, angle=0, curve="ease-in-out")]}
    body_scale = [k(0, x=1, y=1, curve="ease-in-out")]
    slots_anim = {}
    events = []
    for event, t in shots:
        arm = "arm2" if event == "shot2" else "arm"
        flash = "flash2" if event == "shot2" else "flash"
        arm_rot[arm] += [k(t - 0.35, angle=0, curve="ease-in-out"), k(t - 0.05, angle=32, curve="ease-out"), k(t + 0.05, angle=-14, curve="ease-in-out"), k(t + 0.35, angle=0)]
        body_rot += [k(t - 0.35, angle=0, curve="ease-in-out"), k(t - 0.05, angle=9, curve="ease-out"), k(t + 0.08, angle=-6, curve="ease-in-out"), k(t + 0.4, angle=0)]
        body_scale += [k(t - 0.05, x=0.95, y=1.07, curve="ease-out"), k(t + 0.08, x=1.1, y=0.9, curve="ease-in-out"), k(t + 0.3, x=1, y=1)]
        slots_anim.setdefault(flash, {"attachment": []})["attachment"] += [k(t, name="zap"), k(t + 0.14, name=None)]
        events.append({"time": t, "name": event})
    # Between shots the jelly keeps wobbling; after each shot its face jiggles to rest.
    windows = sorted((t - 0.35, t + 0.4) for _, t in shots)
    gaps, start = [], 0.0
    for w0, w1 in windows + [(shot_every, shot_every)]:
        if w0 - start >= 0.6:
            gaps.append((start, w0))
        start = max(start, w1)
    for g0, g1 in gaps:
        span = g1 - g0
        body_rot += [k(g0, angle=0, curve="ease-in-out"), k(g0 + span / 4, angle=2.5, curve="ease-in-out"), k(g0 + span * 3 / 4, angle=-2.5, curve="ease-in-out"), k(g1, angle=0, curve="ease-in-out")]
        body_scale += [k(g0, x=1, y=1, curve="ease-in-out"), k(g0 + span / 2, x=1.03, y=0.97, curve="ease-in-out"), k(g1, x=1, y=1, curve="ease-in-out")]
    body_rot = dedupe(sorted(body_rot, key=lambda key: key["time"]))
    body_scale = dedupe(sorted(body_scale, key=lambda key: key["time"]))
    face = [k(0, x=0, y=0, curve="ease-in-out")]
    for _, t in sorted(shots, key=lambda p: p[1]):
        face += [k(t + 0.02, x=0, y=0, curve="ease-out"), k(t + 0.1, x=-5, y=-6, curve="ease-in-out"), k(t + 0.2, x=3, y=4, curve="ease-in-out"), k(t + 0.3, x=-1, y=-1.5, curve="ease-in-out"), k(t + 0.38, x=0, y=0, curve="ease-in-out")]
    face.append(k(shot_every, x=0, y=0))
    body_rot = dedupe(body_rot + [k(shot_every, angle=0)])
    shoot_bones = {"body": {"rotate": body_rot, "scale": body_scale}, "face": {"translate": face}}
    for arm, keys in arm_rot.items():
        if len(keys) > 1:
            shoot_bones[arm] = {"rotate": keys + [k(shot_every, angle=0)]}
    first = min(t for _, t in shots)
    if lightning:
        # The antennae crackle before the bolt.
        shoot_bones["antenna_left"] = {"rotate": [k(0, angle=0), k(first - 0.4, angle=0), k(first - 0.3, angle=14), k(first - 0.2, angle=-4), k(first - 0.1, angle=14), k(first, angle=-4), k(first + 0.2, angle=0)]}
        shoot_bones["antenna_right"] = {"rotate": [k(0, angle=0), k(first - 0.4, angle=0), k(first - 0.3, angle=-14), k(first - 0.2, angle=4), k(first - 0.1, angle=-14), k(first, angle=4), k(first + 0.2, angle=0)]}
    else:
        shoot_bones["antenna_left"] = {"rotate": rot((0, 0), (first, -10), (first + 0.3, 6), (shot_every, 0))}
        shoot_bones["antenna_right"] = {"rotate": rot((0, 0), (first, 10), (first + 0.3, -6), (shot_every, 0))}
    shoot = {"duration": shot_every, "bones": shoot_bones, "slots": slots_anim, "events": sorted(events, key=lambda e: e["time"])}

    eye_slots = {"eye_%d" % i: show((0, "eye_surprised")) for i in range(len(places))}
    eye_slots["mouth"] = show((0, "mouth_wide"))
    eye_slots["pop"] = show((0, None), (0.34, "pop"), (0.6, None))
    for s in ["body", "antenna_left", "antenna_right", "gun", "hand", "mouth"] + ["eye_%d" % i for i in range(len(places))] + (["gun2", "hand2"] if two_guns else []):
        eye_slots.setdefault(s, {"attachment": []})["attachment"].append(k(0.38, name=None))
    die = {
        "duration": 0.6,
        "bones": {
            # Surprise first (a stretch up), then a squash and a pop of goo.
            "body": {"scale": [k(0, x=1, y=1, curve="ease-out"), k(0.12, x=0.82, y=1.28, curve="ease-in-out"), k(0.26, x=1.25, y=0.78, curve="ease-in"), k(0.36, x=0.1, y=0.1)]},
            "antenna_left": {"rotate": rot((0, 0), (0.12, 30), (0.26, -10))},
            "antenna_right": {"rotate": rot((0, 0), (0.12, -30), (0.26, 10))},
            "arm": {"rotate": rot((0, 0), (0.12, 50))},
            "pop": {"scale": [k(0.34, x=0.3, y=0.3, curve="ease-out"), k(0.5, x=1.2, y=1.2), k(0.6, x=1.35, y=1.35)], "rotate": rot((0.34, 0), (0.6, 25))},
        },
        "slots": eye_slots,
    }
    events_def = {e: {} for e, _ in shots}
    return {
        "skeleton": {"pixelsPerUnit": PPU},
        "bones": bones,
        "slots": [dict({"name": n, "bone": b}, **({"attachment": a} if a else {})) for n, b, a in slots],
        "skins": {"default": skin},
        "events": events_def,
        "animations": {"idle": idle, "walk": walk, "shoot": shoot, "die": die},
        # The wobble eases into the shooting and back when the battle pauses; a pop is at once.
        "mixes": mixes([("walk", "idle", 0.1), ("idle", "shoot", 0.25), ("shoot", "idle", 0.25), ("walk", "shoot", 0.15)]),
    }


# ---------------------------------------------------------------- the colonel

C = "Characters/colonel_parts/"


def colonel():
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root"},
        {"name": "arm_left", "parent": "body", "x": -110, "y": 254},
        {"name": "arm_right", "parent": "body", "x": 110, "y": 254},
        {"name": "head", "parent": "body", "y": 286},
        {"name": "moustache", "parent": "head", "y": 79},
    ]
    slots = [("body", "body", "body"), ("arm_left", "arm_left", "arm"), ("arm_right", "arm_right", "arm"), ("head", "head", "head"),
             ("eyes", "head", "eyes_open"), ("mouth", "head", "mouth_closed"), ("moustache", "moustache", "moustache")]
    skin = {
        "body": {"body": region(C + "body", 280, 300, 0, 150)},
        "arm_left": {"arm": at_joint(C + "arm", 64, 176, 32, 26)},
        "arm_right": {"arm": at_joint(C + "arm", 64, 176, 32, 26)},
        "head": {"head": region(C + "head", 240, 250, 0, 125)},
        "eyes": {"eyes_open": region(C + "eyes_open", 120, 60, 0, 126), "eyes_closed": region(C + "eyes_closed", 120, 60, 0, 126)},
        "mouth": {"mouth_closed": region(C + "mouth_closed", 70, 40, 0, 56), "mouth_open": region(C + "mouth_open", 70, 56, 0, 50)},
        "moustache": {"moustache": region(C + "moustache", 120, 44)},
    }
    silent = {
        "duration": 3.0,
        "bones": {
            "body": {"scale": scale((0, 1, 1), (1.5, 1.02, 0.98), (3.0, 1, 1))},
            "head": {"rotate": rot((0, 0), (0.75, 2), (2.25, -2), (3.0, 0))},
            "arm_left": {"rotate": rot((0, 0), (1.5, -2), (3.0, 0))},
            "arm_right": {"rotate": rot((0, 0), (1.5, 2), (3.0, 0))},
        },
        "slots": {"eyes": show((0, "eyes_open"), (2.4, "eyes_closed"), (2.52, "eyes_open"))},
    }
    talk = {
        "duration": 0.84,
        "bones": {
            "head": {
                "rotate": rot((0, 0), (0.21, 3), (0.42, -2), (0.63, 2), (0.84, 0)),
                "translate": move((0, 0, 0), (0.14, 0, 5), (0.28, 0, 0), (0.56, 0, 5), (0.84, 0, 0)),
            },
            "moustache": {"translate": move((0, 0, 0), (0.07, 0, 5), (0.14, 0, 0), (0.33, 0, 5), (0.42, 0, 0), (0.6, 0, 5), (0.7, 0, 0), (0.84, 0, 0))},
            "arm_right": {"rotate": rot((0, 0), (0.3, 28), (0.55, 18), (0.84, 0))},
            "body": {"scale": scale((0, 1, 1), (0.42, 1.01, 0.99), (0.84, 1, 1))},
        },
        "slots": {"mouth": show((0, "mouth_open"), (0.14, "mouth_closed"), (0.26, "mouth_open"), (0.42, "mouth_closed"), (0.54, "mouth_open"), (0.7, "mouth_closed"))},
    }
    return {
        "skeleton": {"pixelsPerUnit": PPU},
        "bones": bones,
        "slots": [{"name": n, "bone": b, "attachment": a} for n, b, a in slots],
        "skins": {"default": skin},
        "animations": {"silent": silent, "talk": talk},
    }


# ---------------------------------------------------------------- water and sparkles

E = "Battle/effects/"


def droplets(n, spread, lift, life, start=0.0, size=1.0):
    """n drops flying out in arcs from the middle and shrinking away; bones, slots, skin entries, bone and slot timelines."""
    bones, slots, skin, anim_bones, anim_slots = [], [], {}, {}, {}
    for i in range(n):
        a = math.pi * (0.1 + 0.8 * i / max(1, n - 1))
        dx = round(math.cos(a) * spread, 1)
        dy = round(math.sin(a) * lift, 1)
        name = "drop_%d" % i
        bones.append({"name": name, "parent": "root", "rotation": round(math.degrees(a) - 90, 1)})
        slots.append({"name": name, "bone": name, "attachment": "droplet"})
        skin[name] = {"droplet": region(E + "droplet", 40 * size, 56 * size)}
        anim_bones[name] = {
            "translate": [k(start, x=0, y=0, curve="ease-out"), k(start + life * 0.45, x=dx * 0.75, y=dy, curve="ease-in"), k(start + life, x=dx, y=dy * 0.35)],
            "scale": [k(start, x=0.4, y=0.4, curve="ease-out"), k(start + life * 0.3, x=1, y=1, curve="ease-in"), k(start + life, x=0.2, y=0.2)],
        }
        anim_slots[name] = show((start, "droplet"), (start + life, None))
    return bones, slots, skin, anim_bones, anim_slots


def water_bullet():
    bones, slots, skin, ab, asl = droplets(4, 60, 56, 0.36, size=0.8)
    for s in slots:
        s.pop("attachment")
    bones = [{"name": "root"}, {"name": "bullet", "parent": "root"}, {"name": "blob", "parent": "root"}] + bones[:]
    for b in bones[3:]:
        b["parent"] = "root"
    skin.update({"bullet": {"bullet": region("Battle/projectiles/water_bullet", 72, 44)}, "blob": {"blob": region(E + "splash_blob", 140, 80)}})
    flight = {"duration": 0.3, "bones": {"bullet": {"scale": scale((0, 1, 1), (0.15, 1.12, 0.88), (0.3, 1, 1))}}}
    ab["blob"] = {"scale": [k(0, x=0.3, y=0.3, curve="ease-out"), k(0.14, x=1.1, y=1.1, curve="ease-in"), k(0.36, x=0.4, y=0.3)]}
    asl.update({"bullet": show((0, None)), "blob": show((0, "blob"), (0.36, None))})
    explode = {"duration": 0.36, "bones": ab, "slots": asl}
    return {
        "skeleton": {"pixelsPerUnit": PPU},
        "bones": bones,
        "slots": [{"name": "blob", "bone": "blob"}] + slots + [{"name": "bullet", "bone": "bullet", "attachment": "bullet"}],
        "skins": {"default": skin},
        "animations": {"flight": flight, "explode": explode},
    }


def water_splash():
    bones, slots, skin, ab, asl = droplets(6, 110, 120, 0.5)
    bones = [{"name": "root"}, {"name": "blob", "parent": "root"}] + bones
    skin["blob"] = {"blob": region(E + "splash_blob", 140, 80)}
    ab["blob"] = {"scale": [k(0, x=0.2, y=0.2, curve="ease-out"), k(0.15, x=1.25, y=1.15, curve="ease-in-out"), k(0.5, x=0.5, y=0.3)]}
    asl["blob"] = show((0, "blob"), (0.5, None))
    return {
        "skeleton": {"pixelsPerUnit": PPU},
        "bones": bones,
        "slots": [{"name": "blob", "bone": "blob", "attachment": "blob"}] + slots,
        "skins": {"default": skin},
        "animations": {"explode": {"duration": 0.5, "bones": ab, "slots": asl}},
    }


def shine():
    places = [(0, 0, 1.0, 0.0), (34, 30, 0.65, 0.22), (-30, 20, 0.5, 0.42)]
    bones = [{"name": "root"}]
    slots, skin, ab, asl = [], {}, {}, {}
    for i, (x, y, size, start) in enumerate(places):
        name = "sparkle_%d" % i
        bones.append({"name": name, "parent": "root", "x": x, "y": y})
        slots.append({"name": name, "bone": name})
        skin[name] = {"sparkle": region(E + "sparkle", 96 * size, 96 * size)}
        ab[name] = {
            "scale": [k(start, x=0, y=0, curve="ease-out"), k(start + 0.25, x=1.2, y=1.2, curve="ease-in"), k(start + 0.55, x=0, y=0)],
            "rotate": rot((start, 0), (start + 0.55, -90), curve="linear"),
        }
        asl[name] = show((start, "sparkle"), (start + 0.55, None))
    return {
        "skeleton": {"pixelsPerUnit": PPU},
        "bones": bones,
        "slots": slots,
        "skins": {"default": skin},
        "animations": {"shine": {"duration": 1.0, "bones": ab, "slots": asl}},
    }


if __name__ == "__main__":
    write("player", player())
    write("alien_green", alien("green", 1, 2.4, [("shot", 1.0)]))
    write("alien_purple", alien("purple", 2, 3.0, [("shot", 1.3)], lightning=True))
    write("alien_orange", alien("orange", 3, 2.0, [("shot", 0.6), ("shot2", 1.4)]))
    write("colonel", colonel())
    write("water_bullet", water_bullet())
    write("water_splash", water_splash())
    write("shine", shine())
