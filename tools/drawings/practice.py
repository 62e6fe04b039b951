#!/usr/bin/env python3
"""Draws the pictures of the practice pages. Needs rsvg-convert. Sizes are units of the screens that show them."""
import random
import subprocess
from math import cos, radians, sin
from pathlib import Path

from solids import box, cylinder, paint, turned

ROOT = Path(__file__).resolve().parents[2]
IMAGES = ROOT / "assets/images/practice"
COURSE = ROOT / "tools/local-server/course/practice"
INK, GREEN, DARK, YELLOW, RED = "#17231C", "#1B7A43", "#14532D", "#F5B301", "#B3261E"
STEEL, PALE, WATER = "#8E9B94", "#DDE3DA", "#8CC7E8"


def save(name, width, height, *parts, folder=IMAGES):
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" font-family="DejaVu Sans" '
           f'text-anchor="middle" stroke-linejoin="round">{"".join(parts)}</svg>')
    folder.mkdir(parents=True, exist_ok=True)
    subprocess.run(["rsvg-convert", "-o", folder / f"{name}.png"], input=svg.encode(), check=True)


def rect(x, y, width, height, fill, radius=0):
    return f'<rect x="{x}" y="{y}" width="{width}" height="{height}" rx="{radius}" fill="{fill}"/>'


def circle(x, y, radius, fill, stroke="none", width=0):
    return f'<circle cx="{x}" cy="{y}" r="{radius}" fill="{fill}" stroke="{stroke}" stroke-width="{width}"/>'


def path(steps, stroke, width, fill="none", more=""):
    return f'<path d="{steps}" stroke="{stroke}" stroke-width="{width}" fill="{fill}" {more}/>'


def text(x, y, words, size=30, fill=INK):
    return f'<text x="{x}" y="{y + size * 0.36}" font-size="{size}" fill="{fill}">{words}</text>'


def polar(centre, radius, degrees):
    """Clockwise from the top."""
    return centre + radius * sin(radians(degrees)), centre - radius * cos(radians(degrees))


def spoke(centre, inner, outer, degrees, stroke=INK, width=3):
    return path("M%f %fL%f %f" % (*polar(centre, inner, degrees), *polar(centre, outer, degrees)), stroke, width)


def dial(centre, radius, angles, every, caption, size=36):
    """Marks at the angles: every so many is long and has a caption, and the one half way is middling."""
    return "".join(
        spoke(centre, radius - (40 if i % every == 0 else 30 if i % every == every / 2 else 18), radius, angle)
        + (text(*polar(centre, radius - 44 - size * 0.9, angle), caption(i), size) if i % every == 0 else "")
        for i, angle in enumerate(angles))


def scale(left, edge, step, lengths, captions, size=30):
    """Marks along an edge, downwards for positive lengths."""
    return "".join(
        path(f"M{left + i * step} {edge}v{length}", INK, 3)
        + (text(left + i * step, edge + length + (size * 0.75 if length > 0 else -size * 0.75), captions[i], size)
           if i in captions else "")
        for i, length in enumerate(lengths))


def drawing_tasks():
    chance = random.Random(7)
    pipe, bowl = (60, 90, 800, 130), (290, 130, 340, 460)
    save("filter-outside", 920, 640, rect(*pipe, STEEL, 20), rect(*bowl, DARK, 70), rect(260, 60, 400, 190, GREEN, 30),
         *(rect(310 + 52 * i, 290, 38, 230, GREEN, 19) for i in range(6)))
    mesh = "".join(path(f"M{380 + 16 * i} 200V530", INK, 2) for i in range(11)) + "".join(
        path(f"M380 {200 + 16.5 * i}H540", INK, 2) for i in range(21))
    save("filter-inside", 920, 640, rect(*pipe, STEEL, 20), rect(*bowl, STEEL, 70), rect(260, 60, 400, 190, STEEL, 30),
         rect(60, 112, 800, 86, WATER), rect(312, 112, 296, 456, WATER, 52), rect(380, 200, 160, 330, "#FFF1C7"), mesh,
         path("M372 200V104M548 200H620", STEEL, 16), rect(366, 526, 188, 20, YELLOW, 6),
         *(circle(chance.uniform(345, 575), chance.uniform(550, 562), chance.uniform(4, 8), "#7A5800") for _ in range(24)),
         path("M100 155H300q42 0 42 50V380h30m-20 -18l20 18l-20 18M460 300V205q0 -50 50 -50H810m-22 -20l22 20l-22 20", "#1565A8", 10))

    route = "M110 540V190a90 90 0 0 1 180 0V450a85 85 0 0 0 170 0V190a90 90 0 0 1 180 0V450a85 85 0 0 0 170 0V100"
    round_ends = 'stroke-linecap="round"'
    save("route-template", 920, 640, rect(0, 0, 920, 640, "#000"), path(route, "#FFF", 64, more=round_ends))
    save("route-field", 920, 640, rect(0, 0, 920, 640, "#BFE0A8", 28),
         *(circle(20 + 36 * i, 32 + 36 * j, 9, "#6DB45E") for i in range(1, 25) for j in range(17)),
         path(route, "#EADBB5", 64, more=round_ends), path(route, "#7A5800", 4, more='stroke-dasharray="14 14"'),
         circle(110, 540, 20, GREEN), circle(810, 100, 20, "#FFF", RED, 10))

    save("radiator", 920, 640, rect(70, 50, 780, 540, DARK, 40), rect(110, 110, 700, 420, PALE, 12),
         *(path(f"M{130 + 20 * i} 110V530", STEEL, 7) for i in range(34)),
         *(path(f"M110 {180 + 70 * i}H810", GREEN, 8) for i in range(5)), rect(410, 22, 100, 36, YELLOW, 10))
    save("radiator-mud", 920, 640,
         *(circle(chance.uniform(220, 700), chance.uniform(205, 435), chance.uniform(45, 85), chance.choice(["#7B5B36", "#86653E"]))
           for _ in range(46)),
         *(path(f"M{chance.uniform(220, 700)} {chance.uniform(210, 430)}l{chance.uniform(-40, 40)} {chance.uniform(-30, 30)}", "#E4C878", 5)
           for _ in range(70)))


def instruments():
    def metric(count):
        return [60 if i % 10 == 0 else 48 if i % 5 == 0 else 32 for i in range(count + 1)]

    save("gauge", 640, 640, circle(320, 320, 306, "#FFF", STEEL, 24),
         dial(320, 284, [-135 + 13.5 * i for i in range(21)], 2, lambda i: i // 2, 44), text(320, 480, "bar", 44))
    save("main-scale", 920, 140, rect(0, 0, 920, 140, PALE, 10), text(150, 30, "mm", 26),
         scale(40, 140, 42, [-n for n in metric(20)], {i: i for i in range(0, 21, 5)}))
    save("vernier", 420, 120, rect(0, 0, 420, 120, "#FFF1C7", 8), scale(11.6, 0, 37.8, metric(10), {0: 0, 5: 5, 10: 10}, 28))
    sixteenths = [{0: 90, 8: 72}.get(i % 16, 56 if i % 4 == 0 else 40 if i % 2 == 0 else 26) for i in range(81)]
    save("inch-ruler", 920, 170, rect(0, 0, 920, 170, "#FFF1C7", 10), scale(20, 0, 11, sixteenths, {16 * i: i for i in range(6)}, 38))
    save("ruler", 760, 120, rect(0, 0, 760, 120, "#FFF1C7E6", 8),
         scale(30, 0, 10, [n * 0.8 for n in metric(70)], {i: i for i in range(0, 71, 10)}, 28))
    save("flange", 420, 420, circle(210, 210, 207, PALE, STEEL, 6), circle(210, 210, 70, "#FFF", STEEL, 6),
         *(circle(*polar(210, 145, angle), 22, "#FFF", STEEL, 5) for angle in range(0, 360, 60)))
    save("indicator", 560, 560, circle(280, 280, 268, "#FFF", STEEL, 22), dial(280, 250, [3.6 * i for i in range(100)], 10, str, 30),
         '<g transform="translate(205 300)">', circle(75, 75, 72, "#E3F1E7"),
         *(text(*polar(75, 54, -36 * i), i, 22) for i in range(10)), "</g>", text(280, 200, "0.01 mm", 26))
    save("protractor", 840, 840, circle(420, 420, 416, "#FFF", PALE, 6), dial(420, 412, range(0, 360, 5), 6, lambda i: 5 * i, 32))
    save("sprocket", 600, 600, *(spoke(300, 230, 290, angle, GREEN, 44) for angle in range(0, 360, 20)), circle(300, 300, 250, GREEN),
         *(circle(*polar(300, 150, angle), 46, "#FFF") for angle in range(30, 360, 60)), circle(300, 300, 52, "#FFF", DARK, 22),
         path("M300 4l24 70h-48z", YELLOW, 6, YELLOW), spoke(300, 70, 240, 0, YELLOW, 8))
    save("disc", 600, 600, circle(300, 300, 280, PALE, STEEL, 10),
         *(f'<g transform="rotate({angle} 300 300)">{path("M300 250Q310 130 250 30", colour, 30)}</g>'
           for angle, colour in [(0, YELLOW), (90, GREEN), (180, GREEN), (270, GREEN)]), circle(300, 300, 70, DARK), circle(300, 300, 24, PALE))


def sprayer():
    """Groups of faces, each convex; the drawbar points along z."""
    parts = [cylinder((0, 1.45, 0.1), 0.72, 2.1, 2, YELLOW), cylinder((0, 2.24, 0.3), 0.25, 0.14, 1, DARK),
             box((0, 0.62, 0.1), (1.3, 0.2, 2.1), GREEN), box((0, 0.62, 1.85), (0.18, 0.16, 1.4), GREEN),
             box((0, 0.92, 1.55), (0.45, 0.42, 0.4), RED), box((0, 1.25, -1.15), (0.9, 1.3, 0.14), GREEN)]
    for side in (-1, 1):
        parts += [cylinder((side * 0.95, 0.6, -0.1), 0.6, 0.34, 0, "#2B3630"), cylinder((side * 1.15, 0.6, -0.1), 0.3, 0.06, 0, PALE)]
    for i in range(-5, 6):
        parts += [box((i * 0.46, 1.05, -1.35), (0.46, 0.12, 0.12), DARK), box((i * 0.46, 0.91, -1.35), (0.08, 0.16, 0.08), RED)]
    return parts


def turntable():
    for frame in range(24):
        def view(point):
            x, y, z = turned(turned(point, yaw=180 + 15 * frame), pitch=-16)
            return x, y - 0.75, z + 14

        save(f"turn-{frame:02}", 920, 600, paint([cylinder((0, -0.06, 0), 3, 0.12, 1, "#E3F1E7", 64)], view, 920, 600, 2000),
             paint(sprayer(), view, 920, 600, 2000))


def panorama():
    chance = random.Random(3)

    def placed(parts, yaw, x, z):
        def place(point):
            a, b, c = turned(point, yaw=yaw)
            return a + x, b, c + z
        return [[([place(point) for point in points], colour) for points, colour in part] for part in parts]

    def far(azimuth, height, distance=400):
        return distance * sin(radians(azimuth)), height, distance * cos(radians(azimuth))

    def ground(left, right, colour):
        return [(left, 0, -400), (right, 0, -400), (right, 0, 400), (left, 0, 400)], colour

    def blob(azimuth, height, wide, high, colour):
        return [far(azimuth + wide * cos(radians(a)), height + high * sin(radians(a))) for a in range(0, 360, 10)], colour

    flat = [blob(-25, 230, 4.5, 36, "#FFE27A")]
    for azimuth in range(10, 360, 50):
        height = chance.uniform(110, 260)
        flat += [blob(azimuth, height, 10, 14, "#FFFFFF"), blob(azimuth + 2, height + 14, 5, 16, "#FFFFFF")]
    for colour, base, waves in [("#9CC9A4", 32, 3), ("#6FAF7C", 14, 5)]:
        def ridge(a):
            return far(a, base + 11 * sin(radians(a * waves)) + 4 * sin(radians(a * 11)))
        flat += [([far(a, -5), ridge(a), ridge(a + 3), far(a + 3, -5)], colour) for a in range(0, 360, 3)]
    flat += [ground(-400, 400, "#7DBA62"), ground(-400, -7, "#E2C870"), ground(-2.2, 2.2, "#D9C79B")]
    flat += [ground(x, x + 0.5, "#4E9A4A") for x in range(3, 60)] + [ground(x - 0.2, x + 0.2, "#C2AE7F") for x in (-1, 1)]

    solid = placed(sprayer(), 28, 0.3, 8)
    solid += placed([box((0, 2.5, 0), (12, 5, 8), "#B8503F"), box((0, 5.3, 0), (13, 0.6, 9), "#5B6B60"), box((0, 1.8, 4.05), (4, 3.6, 0.1), "#F4F6F2"),
                     cylinder((9.5, 5, 0), 2.2, 10, 1, PALE)], 0, -3, -26)
    solid += [cylinder((-chance.uniform(10, 30), 0.8, z), 0.8, 1.3, 2, "#D8A93A") for z in range(-14, 30, 6)]
    for z in range(-40, 50, 9):
        solid += [cylinder((24, 1, z), 0.3, 2, 1, "#7B5B36"), cylinder((24, 5, z), 2.2, 6, 1, GREEN, tip=0.05)]

    for name, (pitch, yaw) in dict(front=(0, 0), right=(0, 90), back=(0, 180), left=(0, -90), up=(-90, 0), down=(90, 0)).items():
        def view(point):
            return turned(turned((point[0], point[1] - 1.9, point[2]), yaw=-yaw), pitch=-pitch)

        save(name, 1024, 1024, rect(0, 0, 1024, 1024, "#BFE3F5"), paint([flat], view, 1024, 1024, 512, is_solid=False),
             paint(solid, view, 1024, 1024, 512), folder=COURSE)


drawing_tasks()
instruments()
turntable()
panorama()
