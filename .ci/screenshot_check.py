#!/usr/bin/env python3
"""Checks a window smoke run's screenshot (see .ci/README.md): `screenshot_check.py SHOT SCENE`, SCENE one of
MainMenu (the default scene) and Airfield. A blank window, a menu without its buttons and captions, or a renderer
that draws the sky and text but no mesh, fails. Prints what it measured either way."""
import struct, sys, zlib

def rows(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG")
    pos, idat, width, height, bpp = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            if depth != 8 or colour not in (2, 6):
                raise ValueError(f"unsupported PNG layout depth={depth} colour={colour}")
            bpp = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw, stride, prev, out = zlib.decompress(idat), width * bpp, bytearray(width * bpp), []
    for y in range(height):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        out.append(bytes(line)); prev = line
    return width, height, bpp, out

# Colour classes of the default scene (the airfield, the F/A-18C on the threshold seen from its cockpit).
def grass(r, g, b): return g > r + 15 and g > b + 15
def asphalt(r, g, b): return max(r, g, b) < 90 and max(r, g, b) - min(r, g, b) < 15
def airframe_grey(r, g, b): return 85 <= (r + g + b) / 3 <= 185 and 0 <= b - r <= 40 and max(r, g, b) - min(r, g, b) <= 50

def pixels(image, x0, x1, y0, y1, step=2):
    width, height, bpp, lines = image
    for y in range(int(y0 * height), int(y1 * height), step):
        line = lines[y]
        for x in range(int(x0 * width), int(x1 * width), step):
            yield line[x * bpp], line[x * bpp + 1], line[x * bpp + 2]

def share(image, test, box):
    sample = list(pixels(image, *box))
    return sum(1 for p in sample if test(*p)) / max(1, len(sample))

def text_share(image, box):
    # Text is whatever stands far from its row's median colour: the sky behind it, which shades from the zenith
    # to the horizon but changes little along a row.
    width, height, _, _ = image
    x0, x1, y0, y1 = box
    far = total = 0
    for y in range(int(y0 * height), int(y1 * height)):
        row = list(pixels(image, x0, x1, y / height, (y + 1) / height, step=1))
        back = [sorted(p[c] for p in row)[len(row) // 2] for c in range(3)] if row else [0, 0, 0]
        far += sum(1 for p in row if sum(abs(a - b) for a, b in zip(p, back)) > 60)
        total += len(row)
    return far / max(1, total)

# Colour classes of the main menu: its light buttons, the amber one the keyboard is on, and the dark captions on them.
def button_light(r, g, b): return min(r, g, b) > 190 and max(r, g, b) - min(r, g, b) < 40
def focus_amber(r, g, b): return r > 200 and 140 <= g <= 210 and b < 90
def caption_dark(r, g, b): return max(r, g, b) < 80

# (what, measure, least share, most share): boxes are (x0, x1, y0, y1) as fractions of the width and height.
MENU_CHECKS = [
    ("the menu's light buttons down the middle", lambda im: share(im, button_light, (0.33, 0.67, 0.3, 0.9)), 0.25, 0.9),
    ("the amber button the keyboard is on", lambda im: share(im, focus_amber, (0.33, 0.67, 0.2, 0.9)), 0.01, 0.3),
    ("dark captions on the buttons", lambda im: share(im, caption_dark, (0.42, 0.58, 0.34, 0.87)), 0.01, 0.5),
    ("nothing drawn at the window's edges but the backdrop", lambda im: share(im, button_light, (0, 0.25, 0, 1)), 0.0, 0.01),
]

AIRFIELD_CHECKS = [
    ("ground (grass) in the lower half", lambda im: share(im, grass, (0, 1, 0.5, 1)), 0.03, 1.0),
    ("runway (asphalt) in the lower half", lambda im: share(im, asphalt, (0, 1, 0.5, 1)), 0.05, 1.0),
    ("the aircraft's greys in the centre", lambda im: share(im, airframe_grey, (0.35, 0.65, 0.55, 0.85)), 0.05, 1.0),
    # The screen readouts give way to the head-up display while it is in view: either one shows the text draws.
    ("readout text at the top left or head-up display symbols in the centre",
     lambda im: max(text_share(im, (0, 0.2, 0, 0.3)), text_share(im, (0.4, 0.6, 0.3, 0.48))), 0.008, 0.5),
]

CHECKS = {"MainMenu": MENU_CHECKS, "Airfield": AIRFIELD_CHECKS}

def main(path, scene):
    if scene not in CHECKS:
        print(f"screenshot check: no checks for the scene {scene!r}; known: {', '.join(CHECKS)}"); return 2
    try:
        image = rows(path)
    except (OSError, ValueError, zlib.error, struct.error) as e:
        print(f"screenshot check: {path}: {e}"); return 1
    colours = {p for p in pixels(image, 0, 1, 0, 1, step=4)}
    print(f"screenshot check: {path}: {image[0]}x{image[1]}, {len(colours)} sampled colours")
    ok = len(colours) > 1
    if not ok:
        print("screenshot check: one flat colour")
    for what, measure, least, most in CHECKS[scene]:
        value = measure(image)
        good = least <= value <= most
        ok &= good
        print(f"screenshot check: {what}: {value:.1%} (wanted {least:.0%} to {most:.0%}){'' if good else '  <- FAILED'}")
    return 0 if ok else 1

if len(sys.argv) != 3:
    print("usage: screenshot_check.py SHOT SCENE"); sys.exit(2)
sys.exit(main(sys.argv[1], sys.argv[2]))
