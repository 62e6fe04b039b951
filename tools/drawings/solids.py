"""Simple solids drawn in perspective as SVG. x points right, y up and z ahead; a solid is a list of (corners, colour)."""
from math import cos, dist, radians, sin, tau

NEAR = 0.05


def turned(point, yaw=0, pitch=0):
    x, y, z = point
    a, b = radians(yaw), radians(pitch)
    y, z = y * cos(b) - z * sin(b), y * sin(b) + z * cos(b)
    return x * cos(a) + z * sin(a), y, z * cos(a) - x * sin(a)


def middle(points):
    return [sum(axis) / len(points) for axis in zip(*points)]


def prism(low, high, colour):
    """The faces between two outlines, lit from above."""
    faces = [low, high] + [[low[i - 1], low[i], high[i], high[i - 1]] for i in range(len(low))]
    centre = middle(low + high)

    def lit(face):
        x, y, z = (a - b for a, b in zip(middle(face), centre))
        light = 0.86 + (0.14 * y + 0.05 * x + 0.03 * z) / dist(middle(face), centre)
        return "#" + "".join(f"{min(255, round(int(colour[i:i + 2], 16) * light)):02X}" for i in (1, 3, 5))

    return [(face, lit(face)) for face in faces]


def box(centre, size, colour):
    def outline(y):
        return [tuple(c + s * k / 2 for c, s, k in zip(centre, size, (x, y, z))) for x, z in [(-1, -1), (1, -1), (1, 1), (-1, 1)]]
    return prism(outline(-1), outline(1), colour)


def cylinder(centre, radius, length, axis, colour, sides=28, tip=1):
    def ring(along, size):
        for i in range(sides):
            offset = [size * cos(tau * i / sides), size * sin(tau * i / sides)]
            offset.insert(axis, along)
            yield tuple(c + o for c, o in zip(centre, offset))
    return prism(list(ring(-length / 2, radius)), list(ring(length / 2, radius * tip)), colour)


def in_view(points):
    """The part of an outline inside a pyramid a little wider than the widest view."""
    for side in [lambda p: p[2] - NEAR] + [lambda p, a=a, s=s: 1.1 * p[2] + s * p[a] for a in (0, 1) for s in (-1, 1)]:
        kept = []
        for start, end in zip(points, points[1:] + points[:1]):
            if side(start) >= 0:
                kept.append(start)
            if (side(start) >= 0) != (side(end) >= 0):
                share = side(start) / (side(start) - side(end))
                kept.append(tuple(a + (b - a) * share for a, b in zip(start, end)))
        points = kept
    return points


def faces_camera(points, centre):
    a, b, c = points[:3]
    u, v = [q - p for p, q in zip(a, b)], [q - p for p, q in zip(a, c)]
    normal = [u[i - 2] * v[i - 1] - u[i - 1] * v[i - 2] for i in range(3)]
    return sum(n * p for n, p in zip(normal, a)) * sum(n * (p - m) for n, p, m in zip(normal, a, centre)) < 0


def paint(solids, view, width, height, focus, is_solid=True):
    """Draws the farthest solid first. Faces that are not solid are drawn in their order, from either side."""
    def centre(solid):
        return middle([point for points, _ in solid for point in points])

    svg = []
    seen = [[([view(point) for point in points], colour) for points, colour in solid] for solid in solids]
    for solid in sorted(seen, key=lambda solid: -dist(centre(solid), (0, 0, 0))):
        inside = centre(solid)
        for points, colour in solid:
            if (not is_solid or faces_camera(points, inside)) and (shown := in_view(points)):
                corners = " ".join(f"{width / 2 + focus * x / z:.1f},{height / 2 - focus * y / z:.1f}" for x, y, z in shown)
                svg.append(f'<polygon points="{corners}" fill="{colour}" stroke="{colour}" stroke-width="0.8"/>')
    return "".join(svg)
