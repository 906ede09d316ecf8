#!/usr/bin/env python3
"""Writes the stage map files (game/Resources/Map/{main}/{sub}/{Normal|Boss}/{layer}.json) and the boss
action script from the compact stage descriptions below. Deterministic: run it again after editing a stage.

    python3 tools/StageMaps/stage_maps.py [--out game/Resources]

World geometry (see docs/gameplay.md): the ground's top is at world y G; the Map layer root moves by
(0.4, 0.82), the Object layer by (-0.2, -1.1), the Enemy and Tutorial layers stay. Entries are written in
world-minus-offset coordinates so every piece lands where the description puts it.
"""
import json, os, sys

G = -2.6                 # world y of the ground's top
TILE = 1.28              # ground tile width
CHUNK = 4 * TILE         # Map_1: a ground block four tiles wide
PLAT_PIECE = 0.96
HAM_Y = G + 0.65         # hamster centre standing on the ground
MAP_OFF = (0.4, 0.82)
OBJ_OFF = (-0.2, -1.1)

# The hamster's jump, as its fixed step moves it (docs/gameplay.md, "Decisions and mends").
DT = 0.02                # fixed step
MAX_FALL = 1.2           # largest fall of one step
CROSS = -0.2             # lowest root height (from standing) that still passes over a ledge's top
LAND = 1.3               # root height (from standing) within which a falling hamster lands on ground under it

# A person's play, which every layout must leave beatable: it jumps when something that hurts (or the ground's
# end) is LEAD seconds ahead, sees REACT seconds late, and double-jumps once it sees itself fall short; after a
# landing it takes SLIDE seconds to see itself standing again.
LEAD = 0.6
REACT = 0.26
SLIDE = 0.1
MARGIN = 0.3             # what a person's aim is allowed to miss by
HAMSTER_HALF = 0.6       # half the hamster's picture: a person judges from its front
HAZARD_HALF = {"Monster_1": 0.55, "Monster_2": 0.55, "Monster_3": 0.75, "Monster_4": 0.55, "Monster_5": 0.55,
               "Object_4": 0.34, "Object_6": 0.65}


def theme_base(main):
    return 10 * ((main - 1) % 3)


class Stage:
    def __init__(self, main):
        self.main = main
        self.map, self.obj, self.enemy, self.tut = [], [], [], []
        self.x = -10.0    # world x of the ground built so far

    # --- map pieces (world coordinates of the top-edge middle) ---
    def piece(self, n, wx, wy):
        self.map.append({"name": f"Map_{theme_base(self.main) + n}", "x": r(wx - MAP_OFF[0]), "y": r(wy - MAP_OFF[1])})

    def run(self, length):
        """Ground from the cursor on for about `length` units (whole tiles)."""
        end = self.x + length
        while self.x + CHUNK <= end + 1e-6:
            self.piece(1, self.x + CHUNK / 2, G)
            self.x += CHUNK
        while self.x + TILE <= end + 1e-6:
            self.piece(2, self.x + TILE / 2, G)
            self.x += TILE
        return self

    def gap(self, tiles):
        self.x += tiles * TILE
        return self

    def platform(self, wx, height, long=False):
        """A floating platform whose top is `height` above the ground, its middle at wx."""
        self.piece(4 if long else 3, wx, G + height)
        return self

    def finish(self, wx=None):
        self.piece(5, self.x - 2.0 if wx is None else wx, G)
        return self

    def boss_flag(self):
        """The boss flag at the ground's end, as the stage's last and largest map x. The run lays the first boss
        section from 0.4 plus the largest map x on, which puts its ground right where this stage's ground ends."""
        self.piece(6, self.x + MAP_OFF[0], G)
        return self

    # --- objects (world centre) ---
    def o(self, n, wx, wy):
        self.obj.append({"name": f"Object_{n}", "x": r(wx - OBJ_OFF[0]), "y": r(wy - OBJ_OFF[1])})
        return self

    def seeds(self, wx, count, dy=0.0, step=1.0):
        for i in range(count):
            self.o(1, wx + i * step, HAM_Y + dy)
        return self

    def seed_arc(self, wx, span, height):
        """Seeds along a jump's arc starting at wx."""
        n = 5
        for i in range(n):
            t = i / (n - 1)
            self.o(1, wx + t * span, HAM_Y + 4 * height * t * (1 - t))
        return self

    def potion(self, wx, big=False, dy=0.0):
        return self.o(3 if big else 2, wx, HAM_Y + dy)

    def thorn(self, wx):
        return self.o(4, wx, G + 0.33)

    def giant(self, wx, dy=0.0):
        return self.o(5, wx, HAM_Y + dy)

    def sunflower(self, wx):
        return self.o(6, wx, G + 0.8)

    # --- monsters (world centre) ---
    def m(self, n, wx, dy=0.0):
        base = {1: 0.45, 2: 0.45, 3: 0.65, 4: 0.45, 5: 0.45}[n]
        self.enemy.append({"name": f"Monster_{n}", "x": r(wx), "y": r(G + base + dy)})
        return self

    def marker(self, n, wx):
        self.tut.append({"name": f"Tutorial_{n}", "x": r(wx), "y": r(HAM_Y + 2.2)})
        return self


def hamster_rows(root):
    """(id, MoveSpeed, JumpPower, FallingPower) of every hamster row in Tables/Hamster.txt."""
    with open(os.path.join(root, "Tables", "Hamster.txt"), encoding="utf-8") as f:
        lines = [l.rstrip("\n").split("|") for l in f if l.strip()]
    head = lines[0]
    col = {n: head.index(n) for n in ("Id", "MoveSpeed", "JumpPower", "FallingPower")}
    return [(l[col["Id"]], float(l[col["MoveSpeed"]]), float(l[col["JumpPower"]]), float(l[col["FallingPower"]])) for l in lines[2:]]


def flight(row, double_after_top=None):
    """The root's path after a jump from standing height, step by step: [(x, y)], until it is below CROSS.
    With double_after_top, the air jump comes that many seconds after the top of the first jump."""
    _, speed, power, falling_power = row
    lift, grow = power * DT, falling_power * DT
    x = y = falling = 0.0
    top_step, second, path = None, False, []
    for n in range(1, 2000):
        falling += grow
        total = max(lift - falling, -MAX_FALL)
        if total < 0 and top_step is None:
            top_step = n
        if (double_after_top is not None and not second and top_step is not None
                and n - top_step >= round(double_after_top / DT)):
            second, falling, total = True, grow, lift - grow
        x += speed * DT
        y += total
        path.append((x, y))
        if y < CROSS:
            break
    return path


def reach(row):
    """How far a person's jump carries over a pit: the air jump pressed REACT (and two frames of seeing) after the top."""
    path = flight(row, REACT + 2 * DT)
    return max(x for x, y in path if y >= CROSS)


def landing(row):
    """Where a single jump over flat ground comes down (lands within the landing band)."""
    path = flight(row)
    top = max(range(len(path)), key=lambda i: path[i][1])
    return next(x for x, y in path[top:] if y <= LAND)


def pits(s):
    spans = []
    for e in s.map:
        n = int(e["name"].split("_")[1]) % 10
        if n in (1, 2):
            half = (CHUNK if n == 1 else TILE) / 2
            spans.append((e["x"] + MAP_OFF[0] - half, e["x"] + MAP_OFF[0] + half))
    spans.sort()
    return spans, [(a[1], b[0]) for a, b in zip(spans, spans[1:]) if b[0] - a[1] > 0.01]


def hazards(s):
    """(name, left, right) of everything that hurts on touch, in world x."""
    out = []
    for e in s.enemy:
        out.append((e["name"], e["x"] - HAZARD_HALF[e["name"]], e["x"] + HAZARD_HALF[e["name"]]))
    for e in s.obj:
        if e["name"] in HAZARD_HALF:
            x = e["x"] + OBJ_OFF[0]
            out.append((e["name"], x - HAZARD_HALF[e["name"]], x + HAZARD_HALF[e["name"]]))
    return out


def forced_jumps(key, s, rows):
    """Refuses a hazard that makes a person jump where the jump cannot also clear the pit behind it: each take-off
    a person makes for it (from LEAD to LEAD - REACT seconds before it) must either carry over the pit with the air
    jump, or come down before the pit with room to see the landing and jump again. Nor may a hazard stand where a
    jump over a pit comes down (its far edge needs room for the landing and a look), nor over a pit."""
    _, gaps = pits(s)
    faults = []
    for name, left, right in hazards(s):
        for row in rows:
            speed = row[1]
            for a, b in gaps:
                if right <= a and a - right < 12.0:
                    for k in range(11):
                        lead = LEAD - REACT * k / 10
                        take_off = left - HAMSTER_HALF - lead * speed
                        over = take_off + reach(row) >= b + MARGIN
                        before = take_off + landing(row) + (SLIDE + REACT) * speed <= a - MARGIN
                        if not (over or before):
                            faults.append(f"{name} at x {left:.2f}..{right:.2f} makes {row[0]} jump at x {take_off:.2f}, "
                                          f"short of the pit {a:.2f}..{b:.2f}")
                            break
                if right > a and left < b:
                    faults.append(f"{name} at x {left:.2f}..{right:.2f} stands over the pit {a:.2f}..{b:.2f}")
                if left >= b and left - b < (SLIDE + REACT) * speed + HAMSTER_HALF:
                    faults.append(f"{name} at x {left:.2f} stands where {row[0]}'s jump over the pit {a:.2f}..{b:.2f} comes down")
    if faults:
        sys.exit(f"stage {key}: " + "; ".join(dict.fromkeys(faults)))


def check(key, s, rows):
    """Every pit takes at most a double jump, no hazard forces a jump short of a pit, and a boss stage ends with its
    flag at the ground's end."""
    spans, gaps = pits(s)
    for a, b in gaps:
        if b - a > 4 * TILE + 0.01:
            sys.exit(f"stage {key}: a pit of {b - a:.2f} units at x {a:.2f}")
    forced_jumps(key, s, rows)
    if key[1] == 6:
        last = max(s.map, key=lambda e: e["x"])
        if last["name"] != f"Map_{theme_base(key[0]) + 6}" or abs(last["x"] - spans[-1][1]) > 0.01:
            sys.exit(f"stage {key}: the boss flag is not the last map entry at the ground's end")


def r(v):
    return round(v, 3)


def write(out, main, sub, folder, stage, layers=("Map", "Object", "Enemy", "Tutorial")):
    d = os.path.join(out, "Map", f"{main:02d}", f"{sub:02d}", folder)
    os.makedirs(d, exist_ok=True)
    data = {"Map": stage.map, "Object": stage.obj, "Enemy": stage.enemy, "Tutorial": stage.tut}
    for layer in layers:
        if layer == "Tutorial" and not stage.tut:
            continue
        with open(os.path.join(d, layer + ".json"), "w", encoding="utf-8", newline="\n") as f:
            json.dump(data[layer], f, indent=1)
            f.write("\n")


# ------------------------------------------------------------------ the stages
def s_1_1(s):
    s.run(22).marker(1, 2.5).seeds(6, 4)
    s.seed_arc(10.2, 4.5, 3.0).gap(2).run(14).marker(1, 17.5)
    s.seeds(24, 4).m(1, 29.5).run(8).gap(2).run(18)
    s.marker(2, 40).seeds(44, 5).potion(52).run(12).m(1, 62).run(16).finish()


def s_1_2(s):
    s.run(20).seeds(4, 5).m(1, 13).run(10).gap(2).run(12)
    s.thorn(40).seeds(44, 4).run(14).gap(2).run(10).m(1, 60)
    s.platform(66, 2.4).seeds(64.5, 3, dy=3.0).run(14).thorn(76).m(1, 87.5).run(12)
    s.gap(2).run(10).potion(104).run(10).finish()


def s_1_3(s):
    s.run(20).seeds(5, 4).m(1, 11.5).run(8).gap(3).run(12)
    s.platform(44, 2.4, long=True).seeds(42, 4, dy=3.1).m(3, 36).run(18).gap(2).run(10)
    s.thorn(67.8).potion(72).seed_arc(74.5, 4.2, 3.0).gap(2).run(12).m(1, 91)
    s.run(8).gap(3).run(12).m(1, 108).sunflower(116).run(14).finish()


def s_1_4(s):
    s.run(20).seeds(4, 4).m(2, 9, dy=2.0).run(6).gap(4).run(12)
    s.thorn(38.5).m(1, 51.5).sunflower(56).run(14).gap(3).run(10).potion(72)
    s.platform(80, 2.4).platform(84.5, 4.6).seeds(83.5, 3, dy=5.2).run(14).m(3, 92).run(8)
    s.gap(4).run(14).thorn(112).m(1, 120).giant(126).run(16).m(1, 136).m(1, 139).run(10).finish()


def s_1_5(s):
    s.run(20).seeds(3, 4).m(4, 13).run(10).gap(3).run(12)
    s.thorn(37.5).sunflower(51.5).run(10).gap(4).run(12).m(2, 75.5, dy=2.0).potion(78)
    s.run(10).gap(3).run(10).m(4, 102.5).thorn(106).run(14).gap(4).run(12)
    s.m(3, 128).potion(134, big=True).run(10).gap(3).run(14).m(1, 150).sunflower(156).run(12).finish()


def s_1_6(s):
    s.run(20).seeds(4, 5).m(1, 13).run(10).gap(2).run(12).potion(40).run(10).boss_flag()


def s_2_1(s):
    s.run(20).seeds(4, 4).m(1, 9).m(1, 11.5).run(8).gap(3).run(10).thorn(32).run(8)
    s.gap(4).run(12).m(3, 60).sunflower(73.5).run(12).gap(3).run(10).m(4, 95).potion(97)
    s.run(8).gap(4).run(12).thorn(109).m(2, 122, dy=2.0).run(12).gap(3).run(10)
    s.m(1, 142).m(1, 145).potion(150, big=True).run(14).finish()


def s_2_2(s):
    s.run(18).m(4, 10).run(8).gap(4).run(10).thorn(32).thorn(45).run(8).gap(3).run(10)
    s.platform(62, 2.4, long=True).seeds(59, 5, dy=3.1).m(3, 56).run(12).gap(4).run(12)
    s.m(4, 82).sunflower(95.5).potion(99).run(10).gap(3).run(8).m(2, 117, dy=2.0).thorn(120)
    s.run(10).gap(4).run(14).m(1, 140).m(3, 148).giant(154).run(14).m(1, 162).m(1, 165).run(10).finish()


def s_2_3(s):
    s.run(18).seeds(4, 4).m(1, 8).run(6).gap(4).run(10).m(4, 42.5).thorn(46).run(8)
    s.gap(3).run(8).sunflower(63).run(8).gap(4).run(12).m(3, 76.5).potion(90)
    s.platform(96, 2.4).platform(100.5, 4.6).seeds(99.5, 3, dy=5.2).run(12).gap(4).run(10)
    s.m(4, 118).m(2, 122, dy=2.0).thorn(126.5).run(12).gap(3).run(12).m(5, 158).potion(164, big=True)
    s.run(10).gap(4).run(14).m(1, 186).sunflower(192).run(12).finish()


def s_2_4(s):
    s.run(16).m(4, 8).run(8).gap(4).run(10).thorn(27.5).m(1, 42).run(6).gap(4).run(10)
    s.m(3, 63).sunflower(66).run(10).gap(3).run(8).m(5, 84).potion(90).run(8).gap(4).run(12)
    s.m(2, 95, dy=2.0).thorn(110).run(10).gap(4).run(10).m(4, 131).m(1, 135).potion(138, big=True)
    s.run(10).gap(3).run(10).thorn(156).m(3, 162).run(10).gap(4).run(12).m(5, 184).giant(190)
    s.run(14).m(1, 200).m(1, 203).run(12).finish()


def s_2_5(s):
    s.run(16).m(4, 8).run(8).gap(4).run(10).thorn(27).thorn(41).run(6).gap(4).run(10)
    s.m(5, 50).sunflower(64).run(10).gap(4).run(8).m(4, 70.5).potion(86).run(8).gap(3).run(10)
    s.m(3, 105.5).thorn(110).run(8).gap(4).run(10).m(2, 128.5, dy=2.0).m(4, 132).potion(136, big=True)
    s.run(10).gap(4).run(10).thorn(152).m(5, 158).run(10).gap(3).run(12).m(4, 180).sunflower(186)
    s.run(10).gap(4).run(12).m(3, 204).potion(210).run(10).m(1, 222).m(1, 225).run(12).finish()


def s_2_6(s):
    s.run(18).m(4, 10).run(8).gap(3).run(12).thorn(34).run(12).potion(40).boss_flag()


def boss_map(main):
    s = Stage(main)
    s.x = 0.0
    s.run(9 * CHUNK)
    s.seeds(6, 4).m(1, 26).seeds(30, 3).potion(38)
    return s


BOSS_SCRIPT = [
    {"ActionType": "Tutorial", "Value": "tip_stage_1_6"},
    {"ActionType": "Delay", "Time": 1.5},
    {"ActionType": "Summon", "Value": "monster_001"},
    {"ActionType": "Skill", "Value": "skill_rest"},
    {"ActionType": "Tutorial", "Value": "tip_boss_strike"},
    {"ActionType": "Skill", "Value": "skill_002"},
    {"ActionType": "Delay", "Time": 1.5},
    {"ActionType": "Tutorial", "Value": "tip_boss_shots"},
    {"ActionType": "Skill", "Value": "skill_003"},
    {"ActionType": "YMove", "Value": "-1", "Time": 1.0},
    {"ActionType": "Skill", "Value": "skill_rest"},
    {"ActionType": "Skill", "Value": "skill_001"},
    {"ActionType": "Delay", "Time": 1.5},
    {"ActionType": "Summon", "Value": "object_002"},
    {"ActionType": "Tutorial", "Value": "tip_boss_dash"},
    {"ActionType": "Skill", "Value": "skill_004"},
    {"ActionType": "Skill", "Value": "skill_rest"},
    {"ActionType": "Skill", "Value": "skill_005"},
    {"ActionType": "Delay", "Time": 3.0},
]

STAGES = {
    (1, 1): s_1_1, (1, 2): s_1_2, (1, 3): s_1_3, (1, 4): s_1_4, (1, 5): s_1_5, (1, 6): s_1_6,
    (2, 1): s_2_1, (2, 2): s_2_2, (2, 3): s_2_3, (2, 4): s_2_4, (2, 5): s_2_5, (2, 6): s_2_6,
}


def main():
    out = sys.argv[sys.argv.index("--out") + 1] if "--out" in sys.argv else os.path.join(os.path.dirname(__file__), "..", "..", "game", "Resources")
    rows = hamster_rows(os.path.join(os.path.dirname(__file__), "..", "..", "game", "Resources"))
    for (main_, sub), build in STAGES.items():
        s = Stage(main_)
        build(s)
        check((main_, sub), s, rows)
        write(out, main_, sub, "Normal", s)
        if sub == 6:
            write(out, main_, sub, "Boss", boss_map(main_), layers=("Map", "Object", "Enemy"))
    d = os.path.join(out, "BossAction", "boss_001")
    os.makedirs(d, exist_ok=True)
    with open(os.path.join(d, "boss_001_Action.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump(BOSS_SCRIPT, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
