#!/usr/bin/env python3
"""Writes the game's SVG pictures: the court's portraits and their eyes, variations, deaths,
signs and interface pieces. Every shape is drawn here by hand in coordinates; the script only
shares the bust frame, the face features and the palette shifts between characters.

Run from anywhere: python3 content/pictures/tools/draw.py  (rewrites the SVGs beside it).
"""
import colorsys
import math
import os
import re

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..'))
INK = '#2a1f22'
SIZE = 400  # every portrait: viewBox 0 0 400 400, head centred at (200, 170)

# ---------------------------------------------------------------- svg helpers

def attrs(kw):
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        k = k.rstrip('_').replace('_', '-')
        if isinstance(v, float):
            v = f'{v:.2f}'.rstrip('0').rstrip('.')
        out.append(f'{k}="{v}"')
    return ' '.join(out)


def P(d, fill='none', **kw):
    return f'<path d="{d}" fill="{fill}" {attrs(kw)}/>'


def E(cx, cy, rx, ry, fill, **kw):
    return f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{fill}" {attrs(kw)}/>'


def C(cx, cy, r, fill, **kw):
    return f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="{fill}" {attrs(kw)}/>'


def R(x, y, w, h, fill, rx=0, **kw):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}" fill="{fill}" {attrs(kw)}/>'


def L(d, stroke=INK, w=4, **kw):
    """A drawn line: round ends, no fill."""
    return P(d, 'none', stroke=stroke, stroke_width=w, stroke_linecap='round', stroke_linejoin='round', **kw)


def G(items, **kw):
    return f'<g {attrs(kw)}>' + ''.join(items) + '</g>'


def poly(points, fill, **kw):
    pts = ' '.join(f'{x},{y}' for x, y in points)
    return f'<polygon points="{pts}" fill="{fill}" {attrs(kw)}/>'


def star(cx, cy, r1, r2, n, fill, rot=-90, **kw):
    pts = []
    for i in range(2 * n):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        pts.append((round(cx + r * math.cos(a), 1), round(cy + r * math.sin(a), 1)))
    return poly(pts, fill, **kw)


def svg(w, h, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}" width="{w}" height="{h}">'
            + ''.join(body) + '</svg>\n')


def write(rel, text):
    path = os.path.join(ROOT, rel + '.svg')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w', encoding='utf-8') as f:
        f.write(text)


# ---------------------------------------------------------------- colour shifts for variations

def shift_colours(text, fn):
    def rep(m):
        h = m.group(1)
        r, g, b = (int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))
        r, g, b = fn(r, g, b)
        return '#%02x%02x%02x' % tuple(max(0, min(255, round(c * 255))) for c in (r, g, b))
    return re.sub(r'#([0-9a-fA-F]{6})', rep, text)


def shift_colours_list(items, fn):
    return [shift_colours(i, fn) for i in items]


def mushroom(x, y, k):
    return G([R(-5, 0, 10, 16, '#f4efe6', rx=4), P('M-18,2 C-18,-16 18,-16 18,2 Z', '#d8283f'),
              C(-8, -5, 3, '#f4efe6'), C(5, -9, 3, '#f4efe6'), C(10, -2, 2.5, '#f4efe6')],
             transform=f'translate({x},{y}) scale({k})')


# The scramble's mark: a few little mushrooms in the top corners of the card.
MUSHROOMS = [mushroom(38, 44, 1.2), mushroom(66, 30, 0.7), mushroom(360, 46, 1.0)]


def champi(r, g, b):
    # The scramble: hues swing round, colours go loud.
    h, l, s = colorsys.rgb_to_hls(r, g, b)
    return colorsys.hls_to_rgb((h + 0.45) % 1, l, min(1, s * 1.5 + 0.2))


def darken(r, g, b):
    # The dark side: colder and dimmer, yet every colour keeps its own hue, so the court's faces
    # stay apart. Mixing toward a night blue cools without swinging hues round the wheel. Skin
    # goes ashen rather than dark, so the face under the scowl is still the same person's.
    skin = '#%02x%02x%02x' % tuple(round(c * 255) for c in (r, g, b)) in SKIN_TONES
    mix, dim, sat = (0.3, 0.86, 0.55) if skin else (0.26, 0.66, 1.1)
    night = (0.22, 0.27, 0.42)
    r, g, b = (c * (1 - mix) + n * mix for c, n in zip((r, g, b), night))
    h, l, s = colorsys.rgb_to_hls(r, g, b)
    return colorsys.hls_to_rgb(h, l * dim, min(1, s * sat))


# ---------------------------------------------------------------- the bust frame

HEAD = (200, 170, 58, 68)   # cx, cy, rx, ry
EYES = (200, 166)           # default eye centre of a human face
SEP = 22                    # half distance between the pupils


ZOOM = 1.15                 # the bust is drawn a little larger than its coordinates, about ZOOM_AT


ZOOM_AT = (200, 120)


def zoomed(x, y):
    return ZOOM_AT[0] + (x - ZOOM_AT[0]) * ZOOM, ZOOM_AT[1] + (y - ZOOM_AT[1]) * ZOOM


def backdrop(colour):
    return [R(0, 0, SIZE, SIZE, colour, rx=28),
            C(200, 190, 150, '#ffffff', opacity=0.13)]


def frame(back, items):
    """The card's backdrop, then the figure, drawn a little larger about the centre."""
    t = f'translate({ZOOM_AT[0]},{ZOOM_AT[1]}) scale({ZOOM}) translate({-ZOOM_AT[0]},{-ZOOM_AT[1]})'
    clip = f'<defs><clipPath id="card"><rect x="0" y="0" width="{SIZE}" height="{SIZE}" rx="28"/></clipPath></defs>'
    return [clip] + backdrop(back) + [G([G(items, transform=t)], clip_path='url(#card)')]


def shoulders(fill, d='M46,400 C50,318 112,280 200,278 C288,280 350,318 354,400 Z'):
    return P(d, fill)


def neck(skin_shade):
    return P('M178,222 L178,290 Q200,300 222,290 L222,222 Z', skin_shade)


def head(skin, ears=True, shape=None):
    cx, cy, rx, ry = HEAD
    out = []
    if ears:
        out += [E(143, 176, 10, 14, skin), E(257, 176, 10, 14, skin)]
    out.append(P(shape, skin) if shape else E(cx, cy, rx, ry, skin))
    return out


BROWS = {
    'neutral': ('M166,150 Q178,145 190,149', 'M210,149 Q222,145 234,150'),
    'angry': ('M165,144 Q180,146 192,155', 'M208,155 Q220,146 235,144'),
    'sad': ('M166,152 Q179,150 190,142', 'M210,142 Q221,150 234,152'),
    'happy': ('M165,152 Q178,141 191,148', 'M209,148 Q222,141 235,152'),
    'sly': ('M166,148 Q178,144 190,150', 'M210,146 Q222,139 234,143'),
}

MOUTHS = {
    'neutral': 'M186,212 Q200,216 214,212',
    'happy': 'M182,207 Q200,224 218,207',
    'angry': 'M184,217 Q200,207 216,217',
    'sad': 'M188,217 Q200,210 212,217',
    'sly': 'M186,214 Q204,217 217,206',
}


def features(mood, brow=INK, lip=INK, nose=True, cheeks=None, brow_w=5, mouth_dy=0, lips_full=False):
    b1, b2 = BROWS[mood]
    out = [L(b1, brow, brow_w), L(b2, brow, brow_w)]
    if nose:
        out.append(L('M201,174 Q195,189 200,194', INK, 3, opacity=0.55))
    m = MOUTHS[mood]
    if mouth_dy:
        m = shift_path(m, 0, mouth_dy)
    if lips_full:
        out.append(L(m, lip, 6))
    else:
        out.append(L(m, lip, 4))
    if cheeks:
        out += [C(168, 196, 10, cheeks, opacity=0.35), C(232, 196, 10, cheeks, opacity=0.35)]
    return out


def shift_path(d, dx, dy):
    nums = re.split(r'([A-Za-z])', d)
    out = []
    for part in nums:
        if re.fullmatch(r'[A-Za-z]', part or ''):
            out.append(part)
            continue
        coords = re.findall(r'-?\d+(?:\.\d+)?', part)
        pairs = []
        for i in range(0, len(coords) - 1, 2):
            pairs.append(f'{float(coords[i]) + dx:g},{float(coords[i + 1]) + dy:g}')
        out.append(' '.join(pairs))
    return ''.join(out)


# ---------------------------------------------------------------- eyes

class Eyes:
    """Both eyes as one picture, drawn white so the card view can tint them (dark at rest, red
    under a curse). The picture's units are the portrait's units; its centre goes on the face's
    eye centre."""

    def __init__(self, sep=SEP, rx=5.5, ry=7, kind='dot', single=False, lid=None, line=3.5):
        self.sep, self.rx, self.ry, self.kind, self.single = sep, rx, ry, kind, single
        self.lid = lid if lid is not None else max(rx * 1.3, 6)
        self.line = line

    def scaled(self, k):
        return Eyes(self.sep * k, self.rx * k, self.ry * k, self.kind, self.single, self.lid * k, self.line * k)

    def size(self):
        w = round(2 * self.sep + 2 * max(self.rx, self.lid) + 8)
        h = round(2 * self.ry + 8)
        return w, h

    def centres(self):
        w, h = self.size()
        cs = [(w / 2 - self.sep, h / 2), (w / 2 + self.sep, h / 2)]
        return cs[1:] if self.single else cs

    def open_shapes(self, colour='#ffffff', ox=0, oy=0):
        out = []
        for x, y in self.centres():
            x, y = x + ox, y + oy
            if self.kind == 'slit':
                out.append(P(f'M{x:.1f},{y - self.ry:.1f} Q{x + self.rx:.1f},{y:.1f} {x:.1f},{y + self.ry:.1f} Q{x - self.rx:.1f},{y:.1f} {x:.1f},{y - self.ry:.1f} Z', colour))
            else:
                out.append(E(round(x, 1), round(y, 1), round(self.rx, 1), round(self.ry, 1), colour))
        return out

    def closed_shapes(self, colour='#ffffff', ox=0, oy=0):
        out = []
        for x, y in self.centres():
            x, y = x + ox, y + oy
            lw = self.lid
            out.append(L(f'M{x - lw:.1f},{y - 1:.1f} Q{x:.1f},{y + 5:.1f} {x + lw:.1f},{y - 1:.1f}', colour, self.line))
        return out

    def open_svg(self):
        w, h = self.size()
        return svg(w, h, self.open_shapes())

    def closed_svg(self):
        w, h = self.size()
        return svg(w, h, self.closed_shapes())

    def baked(self, cx, cy, colour=INK):
        """The open eyes drawn into a variation picture (variations hide the moving eyes)."""
        w, h = self.size()
        return self.open_shapes(colour, cx - w / 2, cy - h / 2)


# ---------------------------------------------------------------- the cast

FACES = {}   # name -> (draw(mood) -> list, Eyes or None, eye centre, up, lat)


def face(name, eyes=True, centre=EYES, up=0.3, lat=0.35, variations=True, mood='neutral'):
    if eyes is True:
        eyes = Eyes()
    def deco(fn):
        FACES[name] = dict(draw=fn, eyes=eyes or None, centre=centre, up=up, lat=lat, variations=variations, mood=mood)
        return fn
    return deco


SKIN = {
    'fair': ('#f2cfb0', '#dcae8c'),
    'rose': ('#efc0a4', '#d69c80'),
    'tan': ('#d9a47c', '#bb8460'),
    'brown': ('#a8714c', '#8a5a3b'),
    'deep': ('#7a4e34', '#623c27'),
    'pale': ('#ece3dc', '#cfc2ba'),
    'olive': ('#cfae86', '#b08e68'),
}

CHEEK = '#e0706a'
SKIN_TONES = {c for pair in SKIN.values() for c in pair}


def human(mood, skin, back, body, hair_back=(), hair_front=(), hat=(), front=(), behind=(), beard=(),
          brow=INK, lip=INK, cheeks=None, nose=True, collar=(), face_items=(), head_shape=None, ears=True,
          mouth_dy=0, lips_full=False):
    s, sh = SKIN[skin] if isinstance(skin, str) else skin
    out = list(behind) + list(hair_back)
    out += [neck(sh)] + list(body) + list(collar)
    out += head(s, ears, head_shape)
    out += list(beard)
    out += features(mood, brow, lip, nose, cheeks, mouth_dy=mouth_dy, lips_full=lips_full)
    out += list(face_items) + list(hair_front) + list(hat) + list(front)
    return frame(back, out)


def cap(colour, low=180):
    return P(f'M139,{low} C128,96 190,84 200,86 C210,84 272,96 261,{low} C258,150 250,134 236,124 '
             f'C214,136 186,136 164,124 C150,134 142,150 139,{low} Z', colour)


def long_back(colour, bottom=330, spread=0):
    return P(f'M136,168 C124,84 276,84 264,168 C270,230 {282 + spread},290 {288 + spread},{bottom} '
             f'L{112 - spread},{bottom} C{118 - spread},290 130,230 136,168 Z', colour)


def ermine(y=300):
    band = P(f'M64,{y + 40} C100,{y - 6} 150,{y - 14} 200,{y - 10} C250,{y - 14} 300,{y - 6} 336,{y + 40} '
             f'L342,{y + 66} C300,{y + 20} 250,{y + 12} 200,{y + 14} C150,{y + 12} 100,{y + 20} 58,{y + 66} Z', '#f6f1e7')
    spots = [P(f'M{x},{y + dy} l-3,9 l3,-2 l3,2 Z', INK) for x, dy in
             ((90, 26), (125, 8), (160, 2), (240, 2), (275, 8), (310, 26))]
    return [band] + spots


def robe(colour, trim=None):
    out = [shoulders(colour)]
    if trim:
        out.append(P('M200,290 L186,400 L214,400 Z', trim))
    return out


# --- the royal family ---------------------------------------------------

@face('king', up=0.25, lat=0.3)
def king(mood):
    gold, gold2 = '#e8b83a', '#c4922a'
    return human(mood, 'rose', '#7a2f35', robe('#b3293a'), collar=ermine(),
                 hair_back=[P('M140,150 C132,190 136,230 150,240 L150,160 Z M260,150 C268,190 264,230 250,240 L250,160 Z', '#6b4226')],
                 beard=[P('M146,184 C150,252 180,264 200,264 C220,264 250,252 254,184 C246,214 230,226 200,228 C170,226 154,214 146,184 Z', '#6b4226'),
                        P('M176,203 Q200,193 224,203 Q212,212 200,206 Q188,212 176,203 Z', '#6b4226')],
                 hat=[P('M144,122 L142,78 L166,100 L184,64 L200,92 L216,64 L234,100 L258,78 L256,122 Z', gold),
                      R(142, 108, 116, 16, gold2, rx=4), C(200, 116, 6, '#c9283a'), C(170, 116, 4, '#3a7bc8'), C(230, 116, 4, '#3a7bc8'),
                      C(184, 62, 5, gold), C(216, 62, 5, gold)],
                 mouth_dy=4)


@face('prince', up=0.35, lat=0.4)
def prince(mood):
    return human(mood, 'fair', '#3b5a8c', robe('#2f6fb0') + [P('M150,288 L200,340 L250,288 L240,284 L200,322 L160,284 Z', '#e8b83a')],
                 hair_front=[P('M138,176 C126,92 196,80 210,88 C236,84 276,104 262,176 C256,144 248,130 230,124 C214,136 190,134 178,122 C160,130 146,146 138,176 Z', '#e3b552')],
                 hat=[P('M150,112 L158,96 L170,108 L186,92 L200,106 L214,92 L230,108 L242,96 L250,112 Z', '#e8b83a')],
                 cheeks=CHEEK)


@face('princess', up=0.35, lat=0.4)
def princess(mood):
    hair = '#8a4b2a'
    return human(mood, 'fair', '#9c4f78', robe('#e07aa8') + [P('M120,300 Q200,350 280,300 L280,310 Q200,362 120,310 Z', '#f6f1e7')],
                 hair_back=[long_back(hair, 340, 14)], hair_front=[cap(hair, 190)],
                 hat=[P('M160,110 Q200,76 240,110 L232,114 Q200,92 168,114 Z', '#dfe6f0'), C(200, 90, 7, '#7fc6e8')],
                 lip='#b0394a', cheeks=CHEEK, lips_full=True)


@face('frprincess')
def frprincess(mood):
    return human(mood, 'pale', '#2f5e56', robe('#3f8f7a') + [C(200, 300, 8, '#e8b83a')],
                 hair_back=[P('M142,140 C120,170 124,220 140,240 L150,150 Z M258,140 C280,170 276,220 260,240 L250,150 Z', '#2b2b33')],
                 hair_front=[P('M140,158 C140,120 170,108 200,108 C230,108 260,120 260,158 C240,134 160,134 140,158 Z', '#2b2b33')],
                 hat=[P('M150,122 L214,10 L250,122 Z', '#3f8f7a'), R(146, 112, 108, 16, '#e8b83a', rx=6),
                      P('M214,10 C260,60 300,140 318,260 C300,200 268,120 230,70 Z', '#eef3f6', opacity=0.85)],
                 lip='#a8324a', cheeks=CHEEK)


@face('mother', up=0.2, lat=0.3)
def mother(mood):
    return human(mood, 'rose', '#4a3a5e', robe('#5d3f7a'),
                 behind=[P('M126,150 C120,80 280,80 274,150 L290,330 L110,330 Z', '#f4efe6')],
                 collar=[P('M140,236 C150,280 250,280 260,236 L270,290 C240,310 160,310 130,290 Z', '#f4efe6')],
                 hat=[P('M136,160 C130,96 270,96 264,160 C256,126 232,112 200,112 C168,112 144,126 136,160 Z', '#f4efe6'),
                      P('M160,104 L166,82 L180,96 L200,76 L220,96 L234,82 L240,104 Z', '#c4922a')],
                 face_items=[L('M176,224 Q200,232 224,224', INK, 2, opacity=0.35)],
                 lip='#8a3a48', ears=False)


@face('father')
def father(mood):
    grey = '#d8d4ce'
    return human(mood, 'tan', '#5a4632', robe('#6e4a2c') + [P('M200,290 L200,400', 'none', stroke='#3d2a1a', stroke_width=6)],
                 collar=[P('M92,318 C130,286 170,284 200,290 C230,284 270,286 308,318 C270,304 230,302 200,306 C170,302 130,304 92,318 Z', '#9a7a52')],
                 beard=[P('M150,190 C150,262 186,282 200,282 C214,282 250,262 250,190 C240,220 226,226 200,226 C174,226 160,220 150,190 Z', grey),
                        P('M174,204 Q200,192 226,204 Q214,214 200,207 Q186,214 174,204 Z', grey)],
                 brow=grey,
                 hat=[G([P('M134,140 C134,80 266,80 266,140 C266,150 134,150 134,140 Z', '#7a5a3a'), R(132, 128, 136, 22, '#a9875e', rx=10)], transform='translate(0,-16)')],
                 mouth_dy=6)


@face('lover', up=0.3, lat=0.4)
def lover(mood):
    hair = '#2e1e1a'
    return human(
        mood, 'tan', '#8c2f3f', [shoulders('#f2e9dc'), P('M180,284 L200,340 L220,284 Z', SKIN['tan'][1]),
                                 P('M46,400 C52,330 90,300 130,292 L150,400 Z M354,400 C348,330 310,300 270,292 L250,400 Z', '#a8243a')],
        hair_front=[P('M138,184 C118,110 160,76 204,82 C250,78 282,110 262,184 C258,150 246,128 226,120 C230,140 214,130 200,122 C186,134 170,130 172,118 C150,130 142,150 138,184 Z', hair),
                    C(166, 96, 14, hair), C(192, 86, 14, hair), C(222, 88, 14, hair), C(246, 102, 13, hair)],
        front=[C(262, 140, 10, '#d8283f'), C(256, 134, 5, '#f05a6a')])


@face('bastard', up=0.35, lat=0.45)
def bastard(mood):
    hair = '#8c5a2b'
    spikes = P('M136,182 L130,140 L146,146 L140,110 L160,122 L164,92 L182,112 L196,84 L208,110 L226,88 L234,116 L254,104 L252,136 L268,134 L262,184 '
               'C258,150 246,132 226,126 C210,136 186,136 170,126 C154,134 142,152 136,182 Z', hair)
    return human(mood, 'olive', '#4a5a7a', [shoulders('#7a6a4a'), R(110, 330, 34, 30, '#9a8a62', rx=4), R(250, 350, 30, 26, '#5a4e34', rx=4)],
                 hair_front=[spikes],
                 face_items=[L('M234,184 L248,200', '#a04a3a', 3)],
                 collar=[P('M150,282 C170,300 230,300 250,282 L258,300 C230,318 170,318 142,300 Z', '#5a4e34')])


# --- the household ------------------------------------------------------

@face('handmaid', up=0.35, lat=0.45)
def handmaid(mood):
    hair = '#6b3f22'
    return human(mood, 'rose', '#8a6f52', [shoulders('#4d5f7a'), P('M130,300 Q200,330 270,300 L260,400 L140,400 Z', '#f4efe6')],
                 hair_front=[cap(hair, 178)],
                 hat=[P('M130,140 C130,70 270,70 270,140 C258,122 240,116 200,116 C160,116 142,122 130,140 Z', '#f4efe6'),
                      P('M128,142 Q200,108 272,142', 'none', stroke='#d9cfc0', stroke_width=6)],
                 cheeks=CHEEK)


@face('handmaid2', up=0.35, lat=0.45)
def handmaid2(mood):
    hair = '#e0b860'
    return human(mood, 'fair', '#5e7a4a', [shoulders('#b24a3a'), P('M150,290 L200,330 L250,290 Z', '#f4efe6')],
                 hair_back=[P('M142,190 C130,240 134,290 150,300 C160,296 158,250 160,200 Z M258,190 C270,240 266,290 250,300 C240,296 242,250 240,200 Z', hair),
                            C(150, 304, 8, '#b24a3a'), C(250, 304, 8, '#b24a3a')],
                 hair_front=[cap(hair, 176)],
                 hat=[P('M134,150 C132,86 268,86 266,150 C250,120 150,120 134,150 Z', '#c8553f'),
                      C(178, 108, 4, '#f4efe6'), C(206, 100, 4, '#f4efe6'), C(234, 112, 4, '#f4efe6'), C(160, 128, 4, '#f4efe6'), C(246, 134, 4, '#f4efe6')],
                 cheeks=CHEEK)


@face('chamberlain', up=0.25, lat=0.3)
def chamberlain(mood):
    return human(
        mood, 'pale', '#4a4e5e', [shoulders('#2b2d3a'), P('M130,300 Q200,350 270,300', 'none', stroke='#e8b83a', stroke_width=7),
                                  C(200, 346, 13, '#e8b83a'), C(200, 346, 6, '#c4922a')],
        collar=[P('M150,240 L146,294 L200,302 L254,294 L250,240 L232,278 L200,284 L168,278 Z', '#f4efe6')],
        hair_back=[P('M140,150 C128,180 134,206 148,214 L150,150 Z M260,150 C272,180 266,206 252,214 L250,150 Z', '#9a9aa4')],
        beard=[L('M178,206 Q190,198 198,204 M202,204 Q210,198 222,206', INK, 4)],
        front=[C(222, 166, 15, 'none', stroke='#e8b83a', stroke_width=3), L('M236,172 Q246,210 240,240', '#e8b83a', 2)],
        mouth_dy=6)


# --- the court -----------------------------------------------------------

@face('comtesse', mood='sly', up=0.3, lat=0.4)
def comtesse(mood):
    wig = '#eeeaf2'
    return human(mood, 'pale', '#7a3f5a', [shoulders('#8fb8d8'), P('M130,292 Q200,340 270,292 L262,312 Q200,352 138,312 Z', '#f4efe6')],
                 hair_back=[P('M132,190 C100,150 110,30 200,26 C290,30 300,150 268,190 Z', wig)],
                 hair_front=[P('M138,170 C130,110 170,100 200,104 C230,100 270,110 262,170 C254,136 236,126 200,128 C164,126 146,136 138,170 Z', wig),
                             C(136, 196, 12, wig), C(264, 196, 12, wig), C(132, 172, 12, wig), C(268, 172, 12, wig)],
                 hat=[P('M204,52 Q240,32 250,68 Q232,56 214,70 Z', '#e36a8a'), C(200, 68, 7, '#e36a8a')],
                 face_items=[C(226, 206, 2.6, INK)],
                 lip='#c03a5a', cheeks=CHEEK, lips_full=True)


@face('doctor')
def doctor(mood):
    return human(mood, 'brown', '#5f7f6a', [shoulders('#e9e4da'), P('M150,290 L200,400 L250,290 Z', '#4f7a5a'),
                                            P('M120,320 C140,360 150,380 180,372', 'none', stroke='#6b4a32', stroke_width=4), C(182, 372, 8, '#b8c8c0')],
                 hair_front=[cap('#2a1c16', 176)],
                 hat=[P('M134,146 C128,90 272,90 266,146 L258,150 C246,118 154,118 142,150 Z', '#f4efe6'), R(190, 106, 20, 6, '#c8323a', rx=1), R(197, 99, 6, 20, '#c8323a', rx=1)],
                 face_items=[C(178, 166, 13, 'none', stroke='#6b5a3a', stroke_width=3), C(222, 166, 13, 'none', stroke='#6b5a3a', stroke_width=3),
                             L('M191,165 L209,165', '#6b5a3a', 3)],
                 lip='#6a3030')


@face('doctor_male', eyes=Eyes(sep=26, rx=6, ry=6), up=0.2, lat=0.25)
def doctor_male(mood):
    black = '#2b2a30'
    body = [shoulders(black), P('M150,300 L200,400 L250,300 Z', '#3c3b44')]
    beak = P('M170,176 C196,186 230,210 300,262 C236,244 196,232 170,214 Z', '#e8dcc4')
    mask = E(200, 172, 60, 68, '#e8dcc4')
    lenses = [C(174, 166, 15, '#a8d0d8'), C(226, 166, 15, '#a8d0d8'), C(174, 166, 15, 'none', stroke=INK, stroke_width=4),
              C(226, 166, 15, 'none', stroke=INK, stroke_width=4)]
    b1, b2 = BROWS[mood]
    hood = P('M128,180 C118,100 282,100 272,180 L290,300 L110,300 Z', black)
    hat = [E(200, 108, 110, 16, black), P('M150,108 L156,46 L244,46 L250,108 Z', black), R(154, 90, 92, 10, '#6a5030')]
    items = [hood] + body + [mask, beak, L('M176,196 Q220,214 262,244', '#c8b89c', 3)] + lenses + \
        [L(shift_path(b1, 0, -6), '#c8b89c', 5), L(shift_path(b2, 0, -6), '#c8b89c', 5)] + hat
    return frame('#5a5468', items)


@face('perle')
def perle(mood):
    hair = '#1e2a3a'
    pearls = [C(200 + 58 * math.cos(a), 300 + 30 * math.sin(a), 5, '#f4f0ea') for a in
              [math.radians(d) for d in range(20, 170, 15)]]
    return human(mood, 'deep', '#2f7c86', [shoulders('#46b0b0')] + pearls,
                 hair_back=[long_back(hair, 320, 6)], hair_front=[cap(hair, 182)],
                 hat=[C(170 + 15 * i, 108 - (4 if i in (2, 3) else 0), 5, '#f4f0ea') for i in range(5)] + [C(200, 96, 8, '#f4f0ea')],
                 lip='#4a1c28', lips_full=True)


@face('hunter')
def hunter(mood):
    green, dark = '#4d7a3a', '#3a5a2a'
    return human(mood, 'tan', '#6e7f4a', [shoulders(green), L('M100,400 L300,288', '#7a4e2a', 7), L('M110,310 Q180,230 290,262', '#8a5e34', 4)],
                 behind=[L('M110,310 Q70,190 150,110', '#8a5e34', 8), L('M150,110 L110,310', '#e8dcc4', 2)],
                 hair_front=[cap('#a06a3a', 176)],
                 hat=[G([P('M132,140 C140,80 230,70 290,120 L250,128 C230,112 180,110 150,140 Z', dark), P('M128,140 L296,120 L286,134 L134,150 Z', green),
                      P('M250,120 C270,70 300,50 320,40 C300,70 280,100 262,124 Z', '#c8323a')], transform='translate(0,-12)')],
                 beard=[P('M160,212 C170,246 230,246 240,212 C230,232 170,232 160,212 Z', '#a06a3a')])


@face('judge', mood='angry', up=0.2, lat=0.25)
def judge(mood):
    wig = '#ebe6dc'
    curls = [C(x, y, 16, wig) for x, y in ((136, 150), (132, 182), (132, 214), (136, 246), (264, 150), (268, 182), (268, 214), (264, 246))]
    return human(mood, 'rose', '#5a3434', [shoulders('#1f1c22'), P('M184,290 L182,340 L200,336 L218,340 L216,290 Z', '#f4efe6')],
                 hair_back=curls + [P('M140,140 C140,90 260,90 260,140 L262,260 L138,260 Z', wig)],
                 hair_front=[P('M140,150 C136,100 264,100 260,150 C250,126 150,126 140,150 Z', wig), L('M160,124 Q200,112 240,124', '#cfc8ba', 4)],
                 brow=INK, ears=False)


@face('lady')
def lady(mood):
    hair = '#c4843a'
    return human(mood, 'fair', '#7a5a8a', [shoulders('#8a5aa8')],
                 collar=[P('M120,262 Q200,226 280,262 Q290,286 270,296 Q200,268 130,296 Q110,286 120,262 Z', '#f4efe6'),
                         L('M140,274 Q200,250 260,274', '#d8d0c4', 3)],
                 hair_front=[cap(hair, 178), C(138, 146, 20, hair), C(262, 146, 20, hair)],
                 hat=[P('M150,110 Q200,90 250,110 L244,120 Q200,104 156,120 Z', '#e8b83a')],
                 lip='#b0394a', cheeks=CHEEK)


@face('lady1', mood='sly')
def lady1(mood):
    hair = '#b8402a'
    return human(mood, 'fair', '#3a6a4a', [shoulders('#2f8a5a'), P('M140,290 Q200,330 260,290 L250,300 Q200,340 150,300 Z', '#e8b83a')],
                 hair_back=[C(200, 86, 34, hair)],
                 hair_front=[cap(hair, 176)],
                 hat=[P('M214,80 C236,30 262,14 290,10 C270,30 250,60 226,90 Z', '#f4efe6'), L('M220,86 Q250,40 286,14', '#d8d0c4', 2), C(214, 90, 6, '#2f8a5a')],
                 lip='#a8324a', cheeks=CHEEK, lips_full=True)


@face('nobleman', mood='sly')
def nobleman(mood):
    hair = '#3a2618'
    return human(mood, 'rose', '#6a5a2a', [shoulders('#7a2a4a'), P('M170,300 L200,400 L230,300 Z', '#e8b83a')],
                 collar=[P('M128,258 Q200,300 272,258 Q284,280 262,296 Q200,320 138,296 Q116,280 128,258 Z', '#f4efe6')],
                 hair_back=[P('M138,150 C126,200 130,240 146,250 L150,150 Z M262,150 C274,200 270,240 254,250 L250,150 Z', hair)],
                 beard=[P('M190,222 L200,250 L210,222 Z', hair), P('M172,206 Q186,196 198,203 Q186,204 172,212 Z M228,206 Q214,196 202,203 Q214,204 228,212 Z', hair)],
                 hat=[E(200, 116, 96, 18, '#2b2430'), P('M146,116 C146,80 254,80 254,116 Z', '#2b2430'), R(146, 102, 108, 10, '#e8b83a'),
                      P('M240,100 C290,70 320,90 330,60 C320,110 280,110 246,112 Z', '#f4efe6')],
                 mouth_dy=4)


@face('nun', up=0.25, lat=0.3)
def nun(mood):
    return human(mood, 'pale', '#4a4e56', [shoulders('#1f2026')],
                 behind=[P('M120,160 C110,70 290,70 280,160 L300,360 L100,360 Z', '#1f2026')],
                 collar=[P('M144,220 C150,270 250,270 256,220 L268,296 C240,316 160,316 132,296 Z', '#f4efe6')],
                 hat=[P('M138,200 C126,110 164,98 200,98 C236,98 274,110 262,200 C262,150 246,120 200,120 C154,120 138,150 138,200 Z', '#f4efe6'),
                      R(192, 290, 16, 44, '#c4922a', rx=2), R(180, 302, 40, 12, '#c4922a', rx=2)],
                 ears=False)


@face('piratel', eyes=Eyes(single=True), mood='sly')
def piratel(mood):
    hair = '#5a2a1a'
    return human(mood, 'tan', '#2a4a6a', [shoulders('#f2e9dc'), P('M46,400 C52,330 90,300 140,290 L170,400 Z M354,400 C348,330 310,300 260,290 L230,400 Z', '#3a3448')],
                 hair_back=[long_back(hair, 310, 10)],
                 face_items=[E(178, 166, 14, 12, INK), L('M144,140 L256,196', INK, 3)],
                 hair_front=[cap(hair, 170)],
                 hat=[P('M110,128 Q200,150 290,128 Q280,70 200,64 Q120,70 110,128 Z', '#2b2430'), P('M110,128 Q200,150 290,128 L296,116 Q200,140 104,116 Z', '#e8b83a'),
                      C(276, 240, 8, 'none', stroke='#e8b83a', stroke_width=3)],
                 lip='#8a2a3a')


@face('priestess')
def priestess(mood):
    return human(mood, 'olive', '#3a5a5a', [shoulders('#e9e4da'), P('M150,290 L200,360 L250,290 Z', '#8fb8a8')],
                 behind=[P('M124,170 C112,70 288,70 276,170 L296,350 L104,350 Z', '#d8e4e0')],
                 hair_front=[P('M140,200 C136,120 170,110 200,112 C230,110 264,120 260,200 C250,150 236,130 200,130 C164,130 150,150 140,200 Z', '#2a3a3a')],
                 hat=[P('M176,104 A26,26 0 1 0 224,104 A20,20 0 1 1 176,104 Z', '#e8e0b0'), C(200, 132, 5, '#8fb8a8')],
                 face_items=[L('M200,140 L200,148', '#5a8a7a', 3)],
                 lip='#7a3a48')


@face('alchemist')
def alchemist(mood):
    grey = '#d8d4ce'
    tufts = P('M136,176 C110,160 114,130 126,120 C120,100 150,84 160,96 C170,76 196,80 200,92 C210,76 236,80 240,96 C256,86 282,104 274,124 C290,134 288,164 264,176 '
              'C258,146 244,132 200,130 C156,132 142,146 136,176 Z', grey)
    return human(mood, 'tan', '#5a3a6a', [shoulders('#6a3a7a'), C(260, 360, 22, '#8ad0a8', opacity=0.9), R(252, 318, 16, 26, '#c8d8d0', rx=3)],
                 hair_front=[tufts],
                 hat=[R(150, 112, 100, 16, '#5a4a3a', rx=8), C(176, 120, 13, '#e8b83a'), C(224, 120, 13, '#e8b83a'), C(176, 120, 8, '#8ad0d8'), C(224, 120, 8, '#8ad0d8')],
                 beard=[P('M160,214 C166,270 196,292 200,300 C204,292 234,270 240,214 C226,234 174,234 160,214 Z', grey)],
                 brow=grey, mouth_dy=2)


@face('tutor', up=0.3, lat=0.4)
def tutor(mood):
    return human(mood, 'fair', '#6a5a4a', [shoulders('#2b2b3a'), R(230, 320, 70, 52, '#8a3a2a', rx=4), R(236, 326, 58, 40, '#f4efe6', rx=2)],
                 collar=[P('M172,282 L200,310 L228,282 L236,296 L200,322 L164,296 Z', '#f4efe6')],
                 hair_front=[P('M140,160 C136,130 146,120 160,118 L160,150 Z M260,160 C264,130 254,120 240,118 L240,150 Z', '#8a8a8a')],
                 hat=[P('M142,124 C142,84 258,84 258,124 Z', '#2b2b3a'), C(200, 86, 6, '#2b2b3a')],
                 face_items=[C(178, 166, 12, 'none', stroke='#8a6a3a', stroke_width=2.5), C(222, 166, 12, 'none', stroke='#8a6a3a', stroke_width=2.5),
                             L('M190,166 L210,166', '#8a6a3a', 2.5)])


@face('vampire', mood='sly', up=0.2, lat=0.3)
def vampire(mood):
    hair = '#151218'
    return human(mood, 'pale', '#3a1a2a', [shoulders('#151218'), P('M200,290 L180,400 L220,400 Z', '#8a1020')],
                 behind=[P('M110,180 L90,90 C150,140 170,250 190,290 L110,330 Z M290,180 L310,90 C250,140 230,250 210,290 L290,330 Z', '#8a1020'),
                         P('M110,180 L90,90 L120,190 Z M290,180 L310,90 L280,190 Z', '#151218')],
                 hair_front=[P('M138,170 C130,90 270,90 262,170 C256,130 236,118 214,118 L200,146 L186,118 C164,118 144,130 138,170 Z', hair)],
                 face_items=[P('M190,214 L193,224 L196,214 Z M204,214 L207,224 L210,214 Z', '#f4efe6')],
                 brow=hair, lip='#5a1020', nose=True)


@face('witch', mood='sly', up=0.3, lat=0.4)
def witch(mood):
    hair = '#9a9aa0'
    return human(mood, ('#c8cfa8', '#a8b088'), '#3a4a3a', [shoulders('#2b2a36')],
                 hair_back=[long_back(hair, 340, 16)],
                 face_items=[P('M201,170 Q210,194 196,202 Q192,196 198,190 Z', '#a8b088'), C(236, 196, 3, '#6a7a4a')],
                 hat=[E(200, 120, 112, 18, '#2b2a36'), P('M142,122 L190,22 L252,46 L240,62 L258,122 Z', '#2b2a36'), R(150, 106, 104, 12, '#6a4a8a')],
                 nose=False)


@face('archbishop', mood='angry', up=0.2, lat=0.25)
def archbishop(mood):
    gold = '#e8b83a'
    return human(mood, 'rose', '#5e6672', [shoulders('#e9e4da'), P('M160,282 L150,400 L190,400 L196,290 Z M240,282 L250,400 L210,400 L204,290 Z', gold),
                                           R(190, 330, 20, 8, '#c8323a'), R(196, 324, 8, 22, '#c8323a')],
                 behind=[L('M306,400 L306,110', gold, 8), P('M306,110 C306,70 340,70 340,98 C340,116 322,118 318,106', 'none', stroke=gold, stroke_width=8)],
                 hair_back=[P('M140,150 C130,180 134,206 146,214 L150,150 Z M260,150 C270,180 266,206 254,214 L250,150 Z', '#cfcac2')],
                 hat=[P('M146,130 C140,84 170,46 200,30 C230,46 260,84 254,130 Z', '#f4efe6'), P('M146,130 L254,130 L250,114 L150,114 Z', gold),
                      R(194, 38, 12, 80, gold), R(176, 68, 48, 10, gold)],
                 brow='#cfcac2')


@face('merchant', mood='happy')
def merchant(mood):
    return human(mood, 'olive', '#7a5a2a', [shoulders('#3a6a8a', 'M30,400 C30,310 110,276 200,276 C290,276 370,310 370,400 Z'),
                                            P('M200,278 L200,400', 'none', stroke='#e8b83a', stroke_width=4),
                                            P('M90,350 C90,320 130,320 130,350 C130,380 90,380 90,350 Z', '#c4922a'), L('M96,330 L124,330', '#8a6a2a', 3)],
                 head_shape='M142,170 C142,110 258,110 258,170 C262,230 236,246 200,246 C164,246 138,230 142,170 Z',
                 hat=[G([P('M132,140 C100,120 110,60 170,64 C200,40 260,50 270,90 C300,100 300,136 268,140 Z', '#b8402a'), R(134, 124, 132, 22, '#8a2a1a', rx=10),
                      P('M268,130 C300,150 310,200 290,240 C280,200 270,170 262,146 Z', '#b8402a')], transform='translate(0,-10)')],
                 beard=[P('M176,204 Q200,196 224,204 Q214,208 200,206 Q186,208 176,204 Z', '#4a3020')],
                 cheeks=CHEEK, mouth_dy=6)


@face('banker', mood='sly', up=0.25, lat=0.3)
def banker(mood):
    return human(mood, 'rose', '#3a4a3a', [shoulders('#1f2a22'), P('M120,300 Q200,350 280,300', 'none', stroke='#e8b83a', stroke_width=5),
                                           R(236, 318, 64, 76, '#6a4a2a', rx=4), R(242, 326, 52, 60, '#8a6a3a', rx=2), R(236, 346, 64, 8, '#c4922a')],
                 collar=[P('M160,270 L200,300 L240,270 L244,290 L200,316 L156,290 Z', '#f4efe6')],
                 beard=[P('M142,170 C140,210 150,236 170,236 L168,190 Z M258,170 C260,210 250,236 230,236 L232,190 Z', '#7a6a5a')],
                 hat=[P('M150,124 L154,56 C180,50 220,50 246,56 L250,124 Z', '#1f2a22'), E(200, 124, 82, 12, '#1f2a22'), R(154, 104, 92, 12, '#c4922a')],
                 face_items=[C(222, 168, 12, 'none', stroke='#c4922a', stroke_width=2.5)])


@face('ravenna', mood='sly')
def ravenna(mood):
    black = '#1c1622'
    feathers = [P(f'M{200 + dx},290 L{200 + dx * 1.6},{200 - abs(dx) * 0.3} L{200 + dx * 1.3},300 Z', black) for dx in (-70, -55, -40, 40, 55, 70)]
    return human(mood, 'pale', '#4a2a5a', [shoulders('#3a2448')] + feathers,
                 hair_back=[long_back(black, 360, 20)],
                 hair_front=[P('M138,180 C130,96 270,96 262,180 C256,140 226,118 200,150 C174,118 144,140 138,180 Z', black)],
                 hat=[P('M160,104 L168,70 L184,96 L200,56 L216,96 L232,70 L240,104 Z', '#2a2430'), C(200, 92, 6, '#8a2a6a')],
                 lip='#5a1a4a', lips_full=True, brow=black)


@face('farmer', mood='happy')
def farmer(mood):
    return human(mood, 'tan', '#7a8a4a', [shoulders('#8a6a3a'), R(130, 300, 14, 100, '#5a8a3a'), R(256, 300, 14, 100, '#5a8a3a')],
                 behind=[L('M320,400 L320,150', '#7a5a32', 7), L('M300,150 L300,110 M320,150 L320,104 M340,150 L340,110 M298,150 L342,150', '#9a9aa4', 5)],
                 hair_front=[cap('#7a4a22', 172)],
                 hat=[G([E(200, 122, 110, 22, '#e6c46a'), P('M148,124 C148,78 252,78 252,124 Z', '#e6c46a'), R(148, 108, 104, 12, '#b8402a')], transform='translate(0,-8)')],
                 cheeks=CHEEK, face_items=[L('M200,178 Q212,184 210,194', INK, 2, opacity=0.3)])


@face('cossack', mood='angry')
def cossack(mood):
    return human(mood, 'rose', '#6a2a2a', [shoulders('#b8302a'), R(100, 320, 12, 80, '#2b2430'), R(288, 320, 12, 80, '#2b2430'),
                                           L('M130,330 L150,330 M130,350 L150,350 M250,330 L270,330 M250,350 L270,350', '#e8b83a', 5)],
                 beard=[P('M160,208 C170,190 196,194 200,202 C204,194 230,190 240,208 C250,226 262,250 258,262 C244,236 222,216 200,212 C178,216 156,236 142,262 C138,250 150,226 160,208 Z', '#3a2618')],
                 hat=[P('M140,132 L146,48 C180,36 220,36 254,48 L260,132 Z', '#2b2430'), P('M146,48 C180,40 220,40 254,48 L250,70 C220,60 180,60 150,70 Z', '#b8302a')],
                 mouth_dy=10)


@face('explorer', mood='happy')
def explorer(mood):
    return human(mood, 'tan', '#3a6a7a', [shoulders('#a8885a'), P('M170,282 L200,320 L230,282 Z', '#c8323a'),
                                          L('M260,330 L330,290', '#6a4a2a', 12), L('M318,297 L336,287', '#c4922a', 14)],
                 hair_back=[P('M140,150 C130,190 136,220 148,226 L150,150 Z M260,150 C270,190 264,220 252,226 L250,150 Z', '#6a4a22')],
                 beard=[P('M148,190 C150,252 180,266 200,266 C220,266 250,252 252,190 C240,218 226,232 200,232 C174,232 160,218 148,190 Z', '#8a5a2a')],
                 hat=[P('M90,134 Q200,100 310,134 Q300,146 200,132 Q100,146 90,134 Z', '#8a6a3a'), P('M144,126 C144,70 256,70 256,126 Z', '#a8885a'), R(144, 108, 112, 12, '#5a3a22')],
                 mouth_dy=8)


@face('general', mood='angry', up=0.2, lat=0.3)
def general(mood):
    gold = '#e8b83a'
    return human(mood, 'rose', '#4a4a5a', [shoulders('#2f3f7a'), P('M60,330 C80,300 120,292 140,296 L140,318 C110,316 80,326 60,346 Z M340,330 C320,300 280,292 260,296 L260,318 C290,316 320,326 340,346 Z', gold),
                                           C(200, 330, 4, gold), C(200, 356, 4, gold), C(200, 382, 4, gold), star(160, 350, 10, 4, 5, gold)],
                 collar=[R(170, 270, 60, 24, '#c8323a', rx=4)],
                 beard=[P('M164,208 C176,190 196,196 200,204 C204,196 224,190 236,208 C222,204 210,210 200,212 C190,210 178,204 164,208 Z', '#e8e4dc')],
                 hat=[P('M104,128 C130,70 270,70 296,128 C260,112 140,112 104,128 Z', '#1f2430'), P('M104,128 C140,118 260,118 296,128', 'none', stroke=gold, stroke_width=5),
                      C(200, 96, 12, '#c8323a'), P('M200,90 C190,50 220,30 230,40 C216,50 210,70 206,90 Z', '#f4efe6')],
                 brow='#e8e4dc', mouth_dy=6)


# --- the animals ----------------------------------------------------------

@face('cat', eyes=Eyes(sep=30, rx=5, ry=11, kind='slit', lid=12), centre=(200, 180), up=0.3, lat=0.3)
def cat(mood):
    fur, pale = '#5a5a66', '#8a8a96'
    b1, b2 = BROWS[mood]
    items = [P('M70,400 C80,300 140,270 200,270 C260,270 320,300 330,400 Z', fur), P('M160,300 C170,340 230,340 240,300 C230,280 170,280 160,300 Z', pale),
             P('M128,160 L124,70 L190,118 Z M272,160 L276,70 L210,118 Z', fur), P('M138,140 L136,92 L174,122 Z M262,140 L264,92 L226,122 Z', '#d89a9a'),
             E(200, 190, 84, 74, fur), E(200, 226, 40, 26, pale),
             E(170, 180, 15, 13, '#c8d84a'), E(230, 180, 15, 13, '#c8d84a'),
             P('M192,212 L208,212 L200,222 Z', '#d87a8a'), L('M200,222 Q192,234 184,230 M200,222 Q208,234 216,230', INK, 3),
             L('M150,222 L100,214 M150,230 L102,236 M250,222 L300,214 M250,230 L298,236', '#e8e4dc', 2.5),
             L(shift_path(b1, 0, 12), INK, 3.5, opacity=0.6), L(shift_path(b2, 0, 12), INK, 3.5, opacity=0.6)]
    return frame('#c89a5a', items)


@face('dog', eyes=Eyes(sep=28, rx=6, ry=7), centre=(200, 176), up=0.3, lat=0.35, mood='happy')
def dog(mood):
    fur, dark, pale = '#a8703a', '#6a4222', '#e8d4b4'
    b1, b2 = BROWS[mood]
    items = [P('M70,400 C80,300 140,272 200,272 C260,272 320,300 330,400 Z', fur), R(150, 276, 100, 14, '#c8323a', rx=6), C(200, 300, 10, '#e8b83a'),
             E(200, 180, 70, 76, fur),
             P('M140,130 C100,140 96,220 116,260 C136,250 146,200 150,150 Z M260,130 C300,140 304,220 284,260 C264,250 254,200 250,150 Z', dark),
             E(200, 222, 38, 32, pale), E(200, 204, 14, 10, INK), L(MOUTHS[mood].replace('M', 'M').replace('212', '232').replace('216', '236').replace('207', '228').replace('224', '244').replace('217', '236').replace('210', '230').replace('206', '228'), INK, 3.5),
             L(shift_path(b1, 0, 4), dark, 5), L(shift_path(b2, 0, 4), dark, 5)]
    if mood == 'happy':
        items.append(P('M194,240 Q200,262 206,240 Z', '#d86a7a'))
    return frame('#4a6a8a', items)


@face('fox', eyes=Eyes(sep=27, rx=5, ry=6), centre=(200, 180), up=0.25, lat=0.3, mood='sly')
def fox(mood):
    orange, white, dark = '#d8742a', '#f4efe6', '#3a2418'
    b1, b2 = BROWS[mood]
    items = [P('M70,400 C80,300 140,272 200,272 C260,272 320,300 330,400 Z', orange), P('M160,280 Q200,330 240,280 L230,400 L170,400 Z', white),
             P('M130,170 L118,76 L184,128 Z M270,170 L282,76 L216,128 Z', orange), P('M136,146 L130,96 L170,130 Z M264,146 L270,96 L230,130 Z', dark),
             P('M128,160 C128,110 272,110 272,160 C272,200 230,250 200,262 C170,250 128,200 128,160 Z', orange),
             P('M128,170 C150,200 176,214 200,262 C170,250 136,214 128,170 Z M272,170 C250,200 224,214 200,262 C230,250 264,214 272,170 Z', white),
             E(200, 256, 10, 8, dark),
             L(shift_path(b1, 0, 10), dark, 4), L(shift_path(b2, 0, 10), dark, 4)]
    return frame('#3f5a3a', items)


@face('frog', eyes=Eyes(sep=42, rx=7, ry=10, lid=16), centre=(200, 150), up=0.35, lat=0.45)
def frog(mood):
    green, pale, dark = '#6aa83a', '#c8e08a', '#3f6a22'
    items = [P('M60,400 C70,320 120,290 200,290 C280,290 330,320 340,400 Z', green), P('M130,330 C150,300 250,300 270,330 L280,400 L120,400 Z', pale),
             E(200, 220, 110, 72, green), C(158, 152, 32, green), C(242, 152, 32, green),
             C(158, 150, 22, '#f0f0c8'), C(242, 150, 22, '#f0f0c8'),
             L('M120,232 Q200,276 280,232', dark, 5), C(184, 206, 3, dark), C(216, 206, 3, dark),
             P('M178,120 L182,98 L192,110 L200,92 L208,110 L218,98 L222,120 Z', '#e8b83a'),
             C(140, 250, 6, dark, opacity=0.4), C(262, 244, 8, dark, opacity=0.4)]
    if mood == 'angry':
        items += [L('M134,120 L176,136', dark, 5), L('M266,120 L224,136', dark, 5)]
    return frame('#3a6a7a', items)


@face('cow', eyes=Eyes(sep=40, rx=6, ry=7), centre=(200, 172), up=0.25, lat=0.3)
def cow(mood):
    white, black, pink = '#f4f0ea', '#2b2a30', '#e8a4a8'
    b1, b2 = BROWS[mood]
    items = [P('M70,400 C80,300 140,270 200,270 C260,270 320,300 330,400 Z', white), P('M90,360 C110,320 150,330 140,370 C130,400 96,400 90,360 Z', black),
             L('M150,120 C120,110 110,80 124,64', '#e8dcc0', 12), L('M250,120 C280,110 290,80 276,64', '#e8dcc0', 12),
             E(124, 150, 32, 14, white, transform='rotate(-20 124 150)'), E(276, 150, 32, 14, white, transform='rotate(20 276 150)'),
             P('M138,142 C136,94 264,94 262,142 C264,184 252,212 246,234 L154,234 C148,212 136,184 138,142 Z', white),
             P('M184,104 Q192,88 200,100 Q208,86 216,104 Q200,112 184,104 Z', '#c8b8a0'),
             P('M214,102 C244,98 262,126 258,160 C240,170 216,150 214,102 Z', black),
             E(200, 238, 56, 38, pink), E(182, 236, 7, 9, '#b8707a'), E(218, 236, 7, 9, '#b8707a'),
             L(shift_path(b1, -6, 8), INK, 4), L(shift_path(b2, 6, 8), INK, 4),
             R(184, 280, 32, 30, '#e8b83a', rx=8), L('M200,270 L200,282', '#c4922a', 4)]
    return frame('#6a9a5a', items)


@face('doe', eyes=Eyes(sep=36, rx=7, ry=8.5), centre=(200, 178), up=0.3, lat=0.35)
def doe(mood):
    fur, pale, dark = '#b87a44', '#f0dcc0', '#5a3420'
    b1, b2 = BROWS[mood]
    items = [P('M150,400 C150,320 170,270 200,260 C230,270 250,320 250,400 Z', fur), C(176, 330, 5, pale), C(222, 350, 5, pale), C(194, 372, 5, pale),
             E(124, 130, 40, 18, fur, transform='rotate(-30 124 130)'), E(276, 130, 40, 18, fur, transform='rotate(30 276 130)'),
             E(126, 130, 28, 10, '#e8b8a0', transform='rotate(-30 126 130)'), E(274, 130, 28, 10, '#e8b8a0', transform='rotate(30 274 130)'),
             P('M146,170 C146,110 254,110 254,170 C254,220 226,268 200,270 C174,268 146,220 146,170 Z', fur),
             C(164, 178, 15, '#f4efe6'), C(236, 178, 15, '#f4efe6'),
             E(200, 244, 24, 22, pale), E(200, 250, 10, 7, dark),
             L(shift_path(b1, -8, 6), dark, 3.5, opacity=0.7), L(shift_path(b2, 8, 6), dark, 3.5, opacity=0.7)]
    return frame('#7a8a5a', items)


def owl_items(mood, stage=0):
    brown, light, dark, cream = '#8a5a34', '#c8945a', '#5a3a22', '#f0e4c4'
    items = [P('M90,400 C90,260 130,120 200,120 C270,120 310,260 310,400 Z', brown),
             P('M140,300 C150,260 250,260 260,300 L262,400 L138,400 Z', light)]
    items += [L(f'M{x},{y} q8,8 16,0', dark, 3) for x, y in ((160, 320), (192, 330), (224, 320), (176, 352), (208, 352), (160, 380), (224, 380))]
    items += [P('M126,130 L110,70 L170,120 Z M274,130 L290,70 L230,120 Z', brown),
              E(200, 180, 96, 80, brown), C(166, 176, 36, cream), C(234, 176, 36, cream),
              C(166, 176, 22, '#e8a030'), C(234, 176, 22, '#e8a030'),
              P('M192,204 L208,204 L200,232 Z', '#e8a030')]
    b1, b2 = BROWS[mood]
    items += [L(shift_path(b1, -10, -18), dark, 6), L(shift_path(b2, 10, -18), dark, 6)]
    if stage:
        # The duel's countdown: a candle on the perch burns down by sixths.
        h = 110 - stage * 17
        top = 320 - h
        items += [R(296, top, 26, h, '#f4efe6', rx=3), R(288, 318, 42, 10, '#c4922a', rx=3)]
        if stage < 6:
            items.append(P(f'M309,{top - 2} C300,{top - 14} 309,{top - 26} 309,{top - 32} C316,{top - 22} 320,{top - 12} 309,{top - 2} Z', '#f0a030'))
        else:
            items.append(L(f'M309,{top - 4} q-6,-10 2,-18 q8,-8 0,-18', '#b8b0a8', 3, opacity=0.8))
    return items


@face('owl', eyes=Eyes(sep=34, rx=9, ry=9, lid=22, line=5), centre=(200, 176), up=0.35, lat=0.5)
def owl(mood):
    return frame('#3a3a5a', owl_items(mood))


@face('snake', eyes=Eyes(sep=26, rx=3.5, ry=8, kind='slit', lid=10), centre=(200, 158), up=0.25, lat=0.3, mood='sly')
def snake(mood):
    green, light, dark = '#4a9a4a', '#a8d86a', '#2f6a2f'
    items = [E(200, 360, 140, 44, green), E(200, 352, 110, 30, light), E(200, 330, 100, 34, green), E(200, 324, 74, 22, light),
             P('M170,320 C150,260 160,220 170,200 L230,200 C240,220 250,260 230,320 Z', green),
             P('M186,320 C176,270 180,230 186,210 L214,210 C220,230 224,270 214,320 Z', light),
             P('M136,164 C136,110 264,110 264,164 C264,210 230,222 200,222 C170,222 136,210 136,164 Z', green),
             E(174, 158, 12, 11, '#e8d84a'), E(226, 158, 12, 11, '#e8d84a'),
             L('M200,222 L200,250 M200,250 L190,262 M200,250 L210,262', '#c8323a', 4),
             C(188, 196, 3, dark), C(212, 196, 3, dark),
             L('M160,132 L172,140 M240,132 L228,140', dark, 3)]
    b1, b2 = BROWS[mood]
    items += [L(shift_path(b1, 0, -2), dark, 4), L(shift_path(b2, 0, -2), dark, 4)]
    return frame('#6a4a3a', items)


# --- things that hold a card without a face --------------------------------

@face('future', eyes=False, centre=(200, 170), variations=False)
def future(mood):
    items = [P('M130,360 L150,300 L250,300 L270,360 Z', '#6a4a2a'), R(120, 356, 160, 18, '#4a3420', rx=6),
             C(200, 200, 100, '#8a6ac8'), C(200, 200, 100, '#c8b8f0', opacity=0.35), C(176, 170, 36, '#ffffff', opacity=0.25),
             star(220, 210, 14, 5, 4, '#f4efe6'), star(170, 236, 8, 3, 4, '#f4efe6'), star(240, 160, 6, 2, 4, '#f4efe6')]
    return frame('#24203a', items)


@face('monument', eyes=False, centre=(200, 166), variations=False)
def monument(mood):
    stone, shade, dark = '#c8c4bc', '#a8a49c', '#8a867e'
    items = [R(110, 300, 180, 100, shade), R(96, 290, 208, 20, stone, rx=4), R(96, 380, 208, 20, stone, rx=4),
             P('M120,290 C120,250 160,236 200,236 C240,236 280,250 280,290 Z', stone),
             R(182, 210, 36, 40, shade), E(200, 166, 56, 66, stone),
             P('M144,150 C140,100 260,100 256,150 C240,126 160,126 144,150 Z', shade),
             P('M146,120 Q160,96 176,116 Q188,92 200,114 Q212,92 224,116 Q240,96 254,120', 'none', stroke=dark, stroke_width=3),
             L('M166,160 Q178,156 190,160 M210,160 Q222,156 234,160', dark, 3), L('M188,212 Q200,216 212,212', dark, 3),
             L('M200,172 L196,194 L204,194', dark, 2.5), L('M140,320 L150,370 M260,320 L250,370', dark, 2, opacity=0.5)]
    return frame('#5a6a7a', items)


@face('mirror', eyes=False, centre=(200, 180), variations=False)
def mirror(mood):
    gold, gold2 = '#e8b83a', '#b8862a'
    items = [E(200, 190, 118, 156, gold2), E(200, 190, 110, 148, gold), E(200, 190, 94, 132, '#9ab8c8'),
             P('M140,110 C170,80 210,74 230,80 L130,250 C120,200 120,150 140,110 Z', '#ffffff', opacity=0.3),
             P('M250,260 L280,200 L284,230 Z', '#ffffff', opacity=0.25),
             C(200, 40, 16, gold), C(200, 340, 16, gold), C(90, 190, 12, gold), C(310, 190, 12, gold)]
    return frame('#5a3a4a', items)


def maze_items(eclipse=0):
    hedge, path_, dark = '#3f7a3a', '#d8c89a', '#2f5a2a'
    items = [R(60, 60, 280, 280, hedge, rx=12)]
    walls = ['M80,80 H320 V320 H80 Z', 'M110,110 H290 V290 H110 Z', 'M140,140 H260 V260 H140 Z', 'M170,170 H230 V230 H170 Z']
    for d in walls:
        items.append(P(d, 'none', stroke=path_, stroke_width=14, stroke_linejoin='round'))
    # gaps cut through the rings so the ways show
    for x, y, w, h in ((188, 73, 24, 14), (283, 188, 14, 24), (188, 253, 24, 14), (133, 188, 14, 24), (103, 140, 14, 24), (223, 186, 14, 28)):
        items.append(R(x, y, w, h, hedge))
    items += [C(200, 200, 10, '#e8b83a')]
    if eclipse:
        # 2, 3, 4: the moon slides over the sun and the garden darkens.
        k = (eclipse - 1) / 3
        items.append(R(-40, -40, SIZE + 80, SIZE + 80, '#101020', opacity=0.15 * eclipse))
        items += [C(200, 200, 56, '#f0c040', opacity=0.35), C(200, 200, 40, '#f0c040'),
                  C(round(200 + 84 * (1 - k), 1), 196, 40, '#1c1a2a')]
    return items


@face('maze', eyes=False, centre=(200, 200), variations=False)
def maze(mood):
    return frame('#5a7a4a', maze_items())


@face('wheel', eyes=False, centre=(200, 200), variations=False)
def wheel(mood):
    wood, dark, gold = '#a8703a', '#6a4222', '#e8b83a'
    items = [C(200, 200, 140, dark), C(200, 200, 126, wood), C(200, 200, 96, '#c8945a')]
    for i in range(12):
        a = math.radians(i * 30 - 90)
        items.append(L(f'M{200 + 30 * math.cos(a):.1f},{200 + 30 * math.sin(a):.1f} L{200 + 126 * math.cos(a):.1f},{200 + 126 * math.sin(a):.1f}', dark, 6))
        items.append(C(round(200 + 112 * math.cos(a + math.radians(15)), 1), round(200 + 112 * math.sin(a + math.radians(15)), 1), 8, gold))
    items += [C(200, 200, 32, dark), C(200, 200, 14, gold), P('M186,40 L214,40 L200,68 Z', '#c8323a')]
    return frame('#3a4a6a', items)


# ---------------------------------------------------------------- deaths: a symbol or a small scene, never gore

DEATH_BACK = '#2a2430'
GROUND = 'M0,320 C100,300 300,300 400,320 L400,400 L0,400 Z'
STONE, STONE2 = '#a8b0b8', '#7a8088'
RED, RED2 = '#b3293a', '#7a2f35'
GREEN, GREEN2 = '#5a8a3a', '#3f6a2a'
GOLD, GOLD2 = '#e8b83a', '#c4922a'
PARCH = '#f1e6d0'


def crown(cx, cy, w, fill=GOLD, tilt=0):
    h = w * 0.55
    x0, y0 = cx - w / 2, cy - h / 2
    d = (f'M{x0:.1f},{y0 + h:.1f} L{x0:.1f},{y0:.1f} L{x0 + w * .25:.1f},{y0 + h * .45:.1f} L{cx:.1f},{y0 - h * .1:.1f} '
         f'L{x0 + w * .75:.1f},{y0 + h * .45:.1f} L{x0 + w:.1f},{y0:.1f} L{x0 + w:.1f},{y0 + h:.1f} Z')
    return G([P(d, fill), R(round(x0, 1), round(y0 + h * .78, 1), round(w, 1), round(h * .22, 1), GOLD2)], transform=f'rotate({tilt} {cx} {cy})')


def pistol(cx, cy, angle, mirror):
    # barrel along x, grip hanging down behind the lock
    parts = [R(-70, -7, 110, 14, '#8a9098', rx=4), R(-76, -9, 10, 18, '#6a7078', rx=3),
             P('M20,-8 L46,-8 C58,0 70,30 72,52 L52,58 C48,36 36,14 18,8 Z', '#7a5030'), L('M18,8 Q22,22 34,20', '#3a2a1a', 3)]
    flip = ' scale(-1,1)' if mirror else ''
    return G(parts, transform=f'translate({cx},{cy}) rotate({angle}){flip}')


def spiral(cx, cy, r, turns):
    pts = []
    n = int(turns * 40)
    for i in range(n + 1):
        t = i / n
        a = t * turns * 2 * math.pi
        pts.append(f'{cx + r * t * math.cos(a):.1f},{cy + r * t * math.sin(a):.1f}')
    return 'M' + ' L'.join(pts)


def goblet(cx, cy, k, tilt):
    # the court's gold cup, standing on its foot at (cx, cy) before it is turned
    parts = [P('M-40,-106 L40,-106 C40,-56 20,-40 0,-40 C-20,-40 -40,-56 -40,-106 Z', GOLD), R(-6, -40, 12, 40, GOLD2), R(-28, -4, 56, 12, GOLD, rx=4)]
    return G(parts, transform=f'translate({cx},{cy}) rotate({tilt}) scale({k})')


def bat(cx, cy, k):
    # wings out, scalloped below, two small ears
    wing = 'M0,-4 C-10,-18 -34,-26 -62,-18 C-56,-10 -54,-2 -56,6 C-46,0 -38,2 -34,10 C-26,2 -16,2 -12,10 C-8,4 -4,2 0,4 Z'
    parts = [P(wing, '#151218'), P(wing, '#151218', transform='scale(-1,1)'), E(0, 0, 8, 13, '#151218'),
             P('M-7,-8 L-6,-20 L-1,-11 Z M7,-8 L6,-20 L1,-11 Z', '#151218')]
    return G(parts, transform=f'translate({cx},{cy}) scale({k})')


def lily_pad(cx, cy, rx, ry, fill):
    # a round leaf with its notch cut toward the right
    a1, a2 = math.radians(10), math.radians(-14)
    x1, y1 = cx + rx * math.cos(a1), cy + ry * math.sin(a1)
    x2, y2 = cx + rx * math.cos(a2), cy + ry * math.sin(a2)
    return P(f'M{cx},{cy} L{x1:.1f},{y1:.1f} A{rx},{ry} 0 1 1 {x2:.1f},{y2:.1f} Z', fill)


def rope_ladder(top, bottom, x1, x2, sway, rungs):
    # two ropes bowing a little in the wind, rungs evenly down them
    rope, rung = '#c8a870', '#8a6a3a'
    out = [L(f'M{x},{top} Q{x + sway},{(top + bottom) / 2:g} {x - sway / 3:g},{bottom}', rope, 4) for x in (x1, x2)]
    for i in range(1, rungs + 1):
        t = i / (rungs + 1)
        y = top + (bottom - top) * t
        # the point on each quadratic at t, so the rungs sit on the ropes
        dx = 2 * (1 - t) * t * sway + t * t * (-sway / 3)
        out.append(L(f'M{x1 + dx:.1f},{y:.1f} L{x2 + dx:.1f},{y:.1f}', rung, 5))
    return out

def death(items, back=DEATH_BACK, ground='#3a3240'):
    return frame(back, [P(GROUND, ground)] + items)


DEATHS = {
    # the church turned away: its cross lies broken
    'church_0': lambda: death([R(150, 262, 120, 24, STONE, transform='rotate(-8 210 274)'), R(214, 150, 24, 110, STONE, transform='rotate(34 226 205)'),
                               R(96, 286, 70, 24, STONE2, transform='rotate(12 130 298)'), C(300, 120, 10, '#1c1822'), P('M286,120 l-20,-8 l20,2 Z M314,120 l20,-8 l-20,2 Z', '#1c1822')]),
    # the church took everything: the pyre
    'church_100': lambda: death([R(192, 90, 16, 230, '#6a4a2a'), R(150, 140, 100, 12, '#6a4a2a'),
                                 P('M120,320 L280,320 L260,290 L140,290 Z', '#8a5a2a'), L('M130,306 L270,306', '#5a3a1a', 4),
                                 P('M150,292 C140,250 170,240 166,210 C190,240 180,260 200,230 C214,260 230,250 234,214 C254,250 260,270 250,292 Z', '#e8742a'),
                                 P('M176,292 C172,268 186,262 188,246 C200,266 210,262 214,246 C226,268 226,280 222,292 Z', '#f0c040')]),
    # the army melted away: a torn banner and a broken sword
    'kingdom_0': lambda: death([L('M130,320 L170,120', '#6a4a2a', 8), P('M170,120 L260,136 L236,170 L262,204 L162,176 Z', RED),
                                L('M220,320 L280,250', '#c8ccd4', 10), L('M280,250 L300,228', '#c8ccd4', 10, opacity=0.0), L('M206,300 L236,326', GOLD2, 8),
                                L('M296,300 L322,314', '#c8ccd4', 10)]),
    # the army took the throne: a helmet sits where the crown was
    'kingdom_100': lambda: death([P('M130,320 L130,150 C130,110 270,110 270,150 L270,320 Z', RED2), R(120, 250, 160, 30, '#5a2228', rx=6),
                                  P('M160,250 C156,190 244,190 240,250 Z', '#9aa0a8'), R(196, 196, 8, 40, '#6a7078'), P('M236,196 C270,170 280,200 300,180 C290,220 260,214 238,212 Z', RED),
                                  crown(92, 300, 50, tilt=-30)]),
    # the people left: an empty village and a bare tree
    'people_0': lambda: death([P('M80,320 L80,250 L120,220 L160,250 L160,320 Z', '#5a5060'), R(108, 280, 24, 40, '#2a2430'),
                               P('M190,320 L190,262 L224,236 L258,262 L258,320 Z', '#5a5060'), R(214, 288, 20, 32, '#2a2430'),
                               L('M320,320 L320,200 M320,240 L296,210 M320,226 L344,196 M320,262 L346,244', '#6a5a4a', 7)]),
    # the people rose: torches and forks against the sky
    'people_100': lambda: death([P('M40,400 C60,320 100,300 130,330 C150,290 190,290 210,330 C230,290 270,290 290,330 C310,300 350,320 360,400 Z', '#1c1822'),
                                 L('M110,320 L120,150', '#6a4a2a', 7), L('M104,156 L106,120 M120,150 L120,112 M136,156 L134,120 M102,156 L138,156', '#9aa0a8', 5),
                                 L('M200,310 L196,140', '#6a4a2a', 7), P('M196,142 C180,120 196,100 190,84 C212,100 214,124 196,142 Z', '#e8742a'),
                                 L('M290,320 L276,160', '#6a4a2a', 7), P('M276,162 C262,142 276,122 272,108 C292,124 292,146 276,162 Z', '#f0a030')],
                                back='#4a2a2a'),
    # the treasury ran dry: an empty chest, one last coin
    'economy_0': lambda: death([R(110, 230, 180, 90, '#7a5030', rx=6), R(110, 230, 180, 16, '#5a3a20'), P('M110,230 L130,150 L310,170 L290,236 Z', '#8a6040'),
                                R(190, 250, 20, 26, GOLD2, rx=3), E(250, 326, 14, 6, GOLD)]),
    # the treasury ate the crown: buried in gold
    'economy_100': lambda: death([P('M60,330 C100,220 300,220 340,330 Z', GOLD2)] +
                                 [E(x, y, 20, 8, GOLD) for x, y in ((120, 300), (160, 270), (200, 250), (240, 272), (280, 300), (140, 320), (220, 316), (180, 296), (260, 322))] +
                                 [crown(210, 232, 60, tilt=18)]),
    # a long life: the candle burned down
    'old_age': lambda: death([R(170, 260, 60, 50, PARCH, rx=4), P('M150,310 L250,310 L240,326 L160,326 Z', GOLD2), L('M200,260 L200,246', INK, 3),
                              L('M200,240 q-12,-20 0,-40 q12,-20 0,-44 q-10,-18 0,-36', '#b8b0a8', 4, opacity=0.7)]),
    # a poisoned cup, tipped over
    'poison': lambda: death([G([P('M160,190 L240,190 C240,240 220,256 200,256 C180,256 160,240 160,190 Z', GOLD), R(194, 256, 12, 40, GOLD2), R(172, 292, 56, 12, GOLD, rx=4)],
                                 transform='rotate(-70 200 296)'),
                               P('M130,296 C120,330 200,340 260,328 C300,322 290,300 250,304 C200,310 170,300 130,296 Z', '#7ac83a'),
                               C(300, 290, 8, '#7ac83a'), C(320, 270, 5, '#7ac83a')]),
    # the duel at dawn: two pistols crossed, their smoke still hanging
    'duel': lambda: death([pistol(150, 220, 50, mirror=False), pistol(250, 220, -50, mirror=True),
                           C(96, 128, 26, '#d8d4ce', opacity=0.5), C(72, 108, 18, '#d8d4ce', opacity=0.4),
                           C(304, 128, 26, '#d8d4ce', opacity=0.5), C(328, 108, 18, '#d8d4ce', opacity=0.4)],
                          back='#5a4a5a'),
    # a fever: the sick bed and the physician's bowl
    'illness': lambda: death([R(60, 230, 260, 60, '#e9e4da', rx=10), R(60, 200, 30, 120, '#6a4a2a', rx=4), R(300, 240, 20, 80, '#6a4a2a', rx=4),
                              E(110, 222, 34, 18, '#f4efe6'), P('M130,240 C180,210 260,214 310,236 L310,290 L130,290 Z', '#7a6a9a'),
                              R(330, 290, 40, 30, '#5a3a22'), P('M326,290 C326,270 374,270 374,290 Z', '#b8c8d0')]),
    # a fall on the stairs: the crown rolled to the bottom
    'fall': lambda: death([P('M40,320 L40,280 L100,280 L100,240 L160,240 L160,200 L220,200 L220,160 L280,160 L280,120 L360,120 L360,320 Z', '#5a5060'),
                           crown(130, 306, 50, tilt=100), C(120, 200, 6, PARCH, opacity=0.6)]),
    # a knife in the dark: a dagger through the cushion
    'assassination': lambda: death([E(200, 296, 110, 30, RED2), E(200, 286, 100, 24, RED), C(110, 290, 8, GOLD), C(290, 290, 8, GOLD),
                                    P('M194,290 L206,290 L204,170 L200,150 L196,170 Z', '#c8ccd4'), R(172, 166, 56, 10, GOLD2, rx=3), R(194, 120, 12, 46, '#3a2418', rx=3), C(200, 116, 8, GOLD)]),
    # the water closed over: a crown sinking, bubbles rising
    'drowning': lambda: frame('#1f3a5a', [R(0, 120, 400, 280, '#2a5a7a'), P('M0,120 Q50,104 100,120 T200,120 T300,120 T400,120 L400,140 L0,140 Z', '#4a8aaa'),
                                          crown(200, 300, 70, tilt=12), C(190, 230, 8, '#a8d0e0', opacity=0.8), C(214, 196, 6, '#a8d0e0', opacity=0.8), C(196, 168, 4, '#a8d0e0', opacity=0.8)]),
    # madness: a jester's cap under a turning spiral
    'madness': lambda: death([L(spiral(200, 150, 70, 3.2), '#c878c8', 6),
                              P('M120,320 C140,284 170,276 200,276 C230,276 260,284 280,320 Z', '#4a3a6a'),
                              P('M146,292 C120,270 100,250 92,224 C120,236 150,256 172,280 Z M254,292 C280,270 300,250 308,224 C280,236 250,256 228,280 Z '
                                'M184,280 C186,252 194,232 200,214 C206,232 214,252 216,280 Z', '#e8b83a'),
                              C(92, 224, 9, '#c8323a'), C(308, 224, 9, '#c8323a'), C(200, 212, 9, '#c8323a')], back='#3a2a4a'),
    # the frog: she lives on in the pond, on a lily pad, in a very small crown
    'frog': lambda: death([L('M60,338 Q90,332 120,338 M262,350 Q300,344 340,350 M150,362 Q180,357 210,362', '#4a7a8a', 3, opacity=0.6),
                           L('M82,322 Q78,250 88,196 M100,322 Q102,262 112,222 M66,322 Q58,276 52,240', GREEN2, 4),
                           R(82, 192, 10, 30, '#6a4a2a', rx=5, transform='rotate(6 87 207)'), R(106, 216, 9, 26, '#6a4a2a', rx=4.5, transform='rotate(10 110 229)'),
                           lily_pad(200, 304, 112, 28, GREEN2), lily_pad(200, 300, 104, 24, GREEN),
                           lily_pad(334, 334, 30, 8, GREEN2), star(300, 326, 16, 7, 6, '#e8a4b8'), C(300, 326, 5, GOLD),
                           E(200, 272, 48, 30, '#6aa83a'), E(200, 282, 32, 16, '#c8e08a'),
                           P('M156,294 C142,298 134,292 146,284 Z M244,294 C258,298 266,292 254,284 Z', '#3f6a22'),
                           C(178, 242, 15, '#6aa83a'), C(222, 242, 15, '#6aa83a'), C(178, 240, 8, '#f0f0c8'), C(222, 240, 8, '#f0f0c8'),
                           C(179, 241, 4, INK), C(221, 241, 4, INK), L('M180,266 Q200,276 220,266', '#3f6a22', 4),
                           crown(200, 218, 30)],
                          ground='#24404e'),
    # the Count's supper: a bat across the full moon, an open coffin below
    'vampire': lambda: death([C(272, 118, 56, '#ece3c8'), C(252, 104, 9, '#d8cfb0'), C(290, 138, 6, '#d8cfb0'), bat(272, 120, 0.9),
                              P('M230,176 L282,176 L306,218 L290,330 L222,330 L206,218 Z', '#5a3a2a', transform='rotate(10 222 330)'),
                              P('M104,168 L160,168 L186,214 L168,330 L96,330 L78,214 Z', '#6a4232'),
                              P('M112,178 L152,178 L174,216 L158,320 L106,320 L90,216 Z', '#8a1020'),
                              P('M120,190 L144,190 L160,218 L148,310 L116,310 L104,218 Z', '#5a0c18')],
                             back='#2a1e2e'),
    # the great feast: the pie still on its dish, the goblet knocked over beside it
    'feast': lambda: death([P('M40,262 L360,262 L376,300 L24,300 Z', PARCH), R(24, 300, 352, 70, RED), R(24, 298, 352, 8, GOLD2),
                            E(176, 276, 96, 14, STONE), E(176, 272, 88, 11, '#c8ccd4'),
                            P('M104,268 L112,236 L240,236 L248,268 Z', GOLD2),
                            P('M108,240 C112,184 240,184 244,240 Z', GOLD),
                            L('M136,236 C140,214 148,200 160,194 M176,236 L176,190 M216,236 C212,214 204,200 192,194', GOLD2, 4),
                            L('M118,222 C150,216 202,216 234,222 M128,204 C158,198 194,198 224,204', GOLD2, 4),
                            L('M176,180 q-10,-16 0,-30 q8,-14 0,-28', '#b8b0a8', 3, opacity=0.6),
                            E(338, 284, 24, 6, '#6a2a4a', opacity=0.85), goblet(270, 264, 0.5, 96),
                            C(84, 256, 3, GOLD2), C(66, 282, 3, GOLD2)]),
    # gone north: a rope ladder from an empty window under the moon, the crown left on the sill
    'eloped': lambda: death([C(90, 92, 30, '#ece3c8'),
                             R(170, 30, 210, 300, '#5a5060'),
                             L('M170,90 L380,90 M170,150 L380,150 M170,270 L380,270 M230,30 L230,90 M330,30 L330,90 M200,270 L200,330 M310,270 L310,330', '#4a4252', 3),
                             P('M212,214 L212,138 C212,104 288,104 288,138 L288,214 Z', '#1c1822'),
                             P('M212,214 L212,138 C212,122 222,112 232,108 C226,140 234,180 226,214 Z', RED2),
                             R(200, 212, 100, 14, STONE2, rx=3), crown(264, 198, 36, tilt=-6)] +
                            rope_ladder(224, 330, 222, 252, -16, 5) +
                            [C(222, 222, 4, '#6a6a70'), C(252, 222, 4, '#6a6a70')],
                            back='#222034'),
}


# ---------------------------------------------------------------- zodiac: one white mark each, the ring tints it

def sign(paths, fill=()):
    return svg(100, 100, [L(d, '#ffffff', 7) for d in paths] + [P(d, '#ffffff') for d in fill])


ZODIAC = {
    'aquarius': sign(['M16,42 L30,32 L44,42 L58,32 L72,42 L86,32', 'M16,66 L30,56 L44,66 L58,56 L72,66 L86,56']),
    'pisces': sign(['M26,16 C46,36 46,64 26,84', 'M74,16 C54,36 54,64 74,84', 'M22,50 L78,50']),
    'aries': sign(['M50,86 L50,44', 'M50,44 C50,14 14,14 16,36 C18,50 32,50 34,42', 'M50,44 C50,14 86,14 84,36 C82,50 68,50 66,42']),
    'taurus': sign(['M14,16 C22,40 78,40 86,16', 'M50,58 m-24,0 a24,24 0 1 0 48,0 a24,24 0 1 0 -48,0']),
    'gemini': sign(['M20,16 C40,24 60,24 80,16', 'M20,84 C40,76 60,76 80,84', 'M38,22 L38,78', 'M62,22 L62,78']),
    'cancer': sign(['M80,36 C70,18 30,14 18,36', 'M20,64 C30,82 70,86 82,64'], fill=['M26,36 m-10,0 a10,10 0 1 0 20,0 a10,10 0 1 0 -20,0',
                                                                                 'M74,64 m-10,0 a10,10 0 1 0 20,0 a10,10 0 1 0 -20,0']),
    'leo': sign(['M30,66 m-12,0 a12,12 0 1 0 24,0 a12,12 0 1 0 -24,0', 'M42,66 C42,40 34,34 34,26 C34,10 66,10 66,28 C66,50 50,60 56,78 C60,90 80,90 84,76']),
    'virgo': sign(['M16,26 L22,26 L22,80', 'M22,36 C22,20 42,20 42,36 L42,80', 'M42,36 C42,20 62,20 62,36 L62,80', 'M62,50 C80,40 86,60 72,72 C66,78 60,84 54,90']),
    'libra': sign(['M14,84 L86,84', 'M14,66 L34,66 C24,56 24,30 50,28 C76,30 76,56 66,66 L86,66']),
    'scorpio': sign(['M14,26 L20,26 L20,78', 'M20,36 C20,20 40,20 40,36 L40,78', 'M40,36 C40,20 60,20 60,36 L60,74 C60,82 70,84 82,80', 'M74,72 L84,80 L76,90']),
    'sagittarius': sign(['M18,82 L82,18', 'M50,18 L82,18 L82,50', 'M30,50 L50,70']),
    'capricorn': sign(['M14,24 L30,76 L44,28 C50,14 62,24 60,50 L58,70', 'M58,70 C58,90 86,90 84,72 C82,56 62,58 58,70']),
    'dark': sign([], fill=['M62,12 A40,40 0 1 0 88,70 A32,32 0 1 1 62,12 Z']),
    'light': sign(['M50,6 L50,18', 'M50,82 L50,94', 'M6,50 L18,50', 'M82,50 L94,50', 'M19,19 L27,27', 'M73,73 L81,81', 'M81,19 L73,27', 'M27,73 L19,81'],
                  fill=['M50,50 m-24,0 a24,24 0 1 0 48,0 a24,24 0 1 0 -48,0']),
}


# ---------------------------------------------------------------- interface

W = '#ffffff'   # pieces the game tints are drawn white


def icon(items):
    return svg(100, 100, items)


UI = {
    # the four powers, in their own colours
    'church': icon([P('M30,92 L30,46 L50,30 L70,46 L70,92 Z', STONE), R(45, 6, 10, 30, STONE2), R(36, 14, 28, 9, STONE2),
                    P('M42,92 L42,66 C42,56 58,56 58,66 L58,92 Z', '#5a6068'), C(50, 48, 6, '#5a6068')]),
    'kingdom': icon([P('M22,20 L78,20 L78,50 C78,72 62,86 50,94 C38,86 22,72 22,50 Z', RED), P('M50,20 L78,20 L78,50 C78,72 62,86 50,94 Z', RED2),
                     R(46, 8, 8, 66, '#e8e4dc'), R(34, 26, 32, 7, GOLD)]),
    'people': icon([C(32, 34, 12, GREEN2), P('M12,88 C12,62 52,62 52,88 Z', GREEN2), C(66, 28, 14, GREEN), P('M40,90 C40,58 92,58 92,90 Z', GREEN)]),
    'economy': icon([E(50, 82, 34, 10, GOLD2), R(16, 68, 68, 14, GOLD2), E(50, 68, 34, 10, GOLD), E(50, 56, 30, 9, GOLD2), R(20, 44, 60, 12, GOLD2),
                     E(50, 44, 30, 9, GOLD), E(50, 30, 26, 8, GOLD2), R(24, 20, 52, 10, GOLD2), E(50, 20, 26, 8, GOLD)]),
    # the main button's crown: it opens the kingdom panel
    'crown': icon([P('M14,74 L10,30 L32,50 L50,18 L68,50 L90,30 L86,74 Z', GOLD), R(14, 74, 72, 12, GOLD2, rx=3),
                   C(10, 28, 6, GOLD), C(50, 16, 6, GOLD), C(90, 28, 6, GOLD), C(50, 60, 7, RED), C(30, 64, 5, RED2), C(70, 64, 5, RED2)]),
    # the card's back: deep red, a gold lattice and a rosette
    'card_back': svg(400, 400, [R(0, 0, 400, 400, RED2, rx=28), R(16, 16, 368, 368, 'none', rx=20, stroke=GOLD, stroke_width=6)] +
                     [L(f'M{x},{24} L{x + 352 - 24},{376}' if False else f'M{24 + i * 44},24 L24,{24 + i * 44}', GOLD, 2, opacity=0.35) for i in range(1, 9)] +
                     [L(f'M{376 - i * 44},376 L376,{376 - i * 44}', GOLD, 2, opacity=0.35) for i in range(1, 8)] +
                     [C(200, 200, 70, RED2), C(200, 200, 60, 'none', stroke=GOLD, stroke_width=5), star(200, 200, 44, 18, 8, GOLD), C(200, 200, 12, RED2)]),
    # the bar: a frame that masks, a fill that rises
    'gauge_frame': svg(100, 100, [R(4, 4, 92, 92, 'none', rx=16, stroke=W, stroke_width=8)]),
    'gauge_fill': svg(100, 100, [R(0, 0, 100, 100, W)]),
    'arrow': svg(32, 32, [P('M16,4 L28,24 L4,24 Z', W)]),
    # the burst of a fulfilled deed
    'star': svg(32, 32, [star(16, 16, 15, 6, 5, W)]),
    'skull': svg(64, 64, [P('M32,4 C14,4 6,16 6,28 C6,38 12,44 16,46 L16,56 L48,56 L48,46 C52,44 58,38 58,28 C58,16 50,4 32,4 Z', W),
                          C(22, 30, 7, '#000000', opacity=0.0), P('M15,30 a7,7 0 1 0 14,0 a7,7 0 1 0 -14,0 Z M35,30 a7,7 0 1 0 14,0 a7,7 0 1 0 -14,0 Z M29,44 L32,38 L35,44 Z', '#000000', opacity=0.85),
                          L('M24,50 L24,56 M32,50 L32,56 M40,50 L40,56', '#000000', 2.5, opacity=0.85)]),
    'lock': svg(64, 64, [P('M20,28 L20,20 C20,6 44,6 44,20 L44,28', 'none', stroke=W, stroke_width=7), R(10, 28, 44, 32, W, rx=6),
                         C(32, 42, 5, '#000000', opacity=0.85), R(30, 42, 4, 10, '#000000', opacity=0.85)]),
    'drift_up': svg(32, 32, [P('M16,4 L28,18 L20,18 L20,28 L12,28 L12,18 L4,18 Z', W)]),
    'drift_down': svg(32, 32, [P('M16,28 L28,14 L20,14 L20,4 L12,4 L12,14 L4,14 Z', W)]),
    # the plate under the card and the frame of every dialog
    'name_plate': svg(400, 64, [P('M20,8 L380,8 L396,32 L380,56 L20,56 L4,32 Z', PARCH), P('M20,8 L380,8 L396,32 L380,56 L20,56 L4,32 Z', 'none', stroke=RED2, stroke_width=3)]),
    'dialog': svg(600, 400, [R(4, 4, 592, 392, PARCH, rx=24), R(16, 16, 568, 368, 'none', rx=16, stroke=RED2, stroke_width=4),
                             star(300, 16, 12, 5, 4, GOLD), star(300, 384, 12, 5, 4, GOLD)]),
    # the chronicle: a ring of 120 years (a tick a year, a long one a decade) and the year dial
    'chronicle_ring': svg(600, 600, [C(300, 300, 270, 'none', stroke=PARCH, stroke_width=4, opacity=0.8), C(300, 300, 230, 'none', stroke=PARCH, stroke_width=2, opacity=0.5)] +
                          [L(f'M{300 + 270 * math.sin(math.radians(i * 3)):.1f},{300 - 270 * math.cos(math.radians(i * 3)):.1f} '
                             f'L{300 + (250 if i % 10 else 236) * math.sin(math.radians(i * 3)):.1f},{300 - (250 if i % 10 else 236) * math.cos(math.radians(i * 3)):.1f}',
                             PARCH, 3 if i % 10 == 0 else 1.5, opacity=0.8) for i in range(120)]),
    'chronicle_dial': svg(300, 120, [R(10, 20, 280, 90, '#2a2430', rx=18), R(10, 20, 280, 90, 'none', rx=18, stroke=GOLD, stroke_width=4),
                                     P('M138,4 L162,4 L150,22 Z', GOLD), L('M100,34 L100,96 M200,34 L200,96', GOLD, 2, opacity=0.4)]),
}


def side(back, items):
    return svg(600, 1080, [R(0, 0, 600, 1080, back)] + items)


SIDES = {
    # the court: columns, banners and a warm floor
    'defaut': side('#5a2a30', [R(0, 820, 600, 260, '#3a1c20')] +
                   [R(x, 120, 70, 700, '#7a3a40') for x in (60, 265, 470)] + [R(x - 10, 100, 90, 30, '#8a4a50') for x in (60, 265, 470)] +
                   [P(f'M{x},140 L{x + 80},140 L{x + 80},460 L{x + 40},420 L{x},460 Z', RED) for x in (150, 370)] +
                   [star(x + 40, 260, 22, 9, 5, GOLD) for x in (150, 370)] + [R(0, 80, 600, 20, '#3a1c20')]),
    # the widow: black drapes and one candle
    'widow': side('#1c1822', [P('M0,0 C60,300 40,700 0,1080 Z', '#2e2836'), P('M600,0 C540,300 560,700 600,1080 Z', '#2e2836'),
                              P('M0,0 L600,0 L600,60 C400,120 200,120 0,60 Z', '#2e2836'),
                              R(280, 600, 40, 160, PARCH, rx=4), P('M300,590 C286,566 300,546 300,532 C312,552 316,570 300,590 Z', '#f0a030'),
                              C(300, 580, 60, '#f0c040', opacity=0.12), R(250, 760, 100, 14, GOLD2, rx=4)]),
    # the maze: hedges closing in under a pale sky
    'maze': side('#8aa0b0', [R(0, 300, 600, 780, GREEN2), R(0, 300, 140, 780, GREEN), R(460, 300, 140, 780, GREEN),
                             P('M200,1080 L260,520 L340,520 L400,1080 Z', '#d8c89a'), R(200, 440, 200, 80, GREEN), C(300, 180, 60, '#f0e4b0')]),
    # the duel: a misty field at dawn, two bare trees
    'duel': side('#c8a0a0', [R(0, 0, 600, 400, '#e8c0a0'), C(300, 420, 80, '#f0d8b0'), R(0, 420, 600, 660, '#6a6a5a'), R(0, 420, 600, 60, '#d8d4ce', opacity=0.6),
                             L('M120,760 L120,420 M120,540 L80,470 M120,500 L160,440', '#3a3430', 12), L('M480,760 L480,440 M480,560 L520,490 M480,520 L440,460', '#3a3430', 12)]),
}


# ---------------------------------------------------------------- writing it all out

def portrait(items):
    return svg(SIZE, SIZE, items)


def write_bearers():
    lines = ['# name;eye centre x;eye centre y;eyesUpMove;eyesLatMove;has eyes',
             '# Eye centre in the portrait\'s units (viewBox 0 0 400 400). The eyes pictures are',
             '# bearers/eyes/<name>.svg (open) and bearers/eyes/<name>_closed.svg, in the same units,',
             '# drawn white for the card view to tint; their centre goes on the eye centre.']
    for name, f in FACES.items():
        mood = f.get('mood', 'neutral')
        eyes = f['eyes']
        cx, cy = zoomed(*f['centre'])
        if eyes:
            eyes = eyes.scaled(ZOOM)
        write(f'bearers/{name}', portrait(f['draw'](mood)))
        if eyes:
            write(f'bearers/eyes/{name}', eyes.open_svg())
            write(f'bearers/eyes/{name}_closed', eyes.closed_svg())
        lines.append(f'{name};{cx:g};{cy:g};{f["up"]:g};{f["lat"]:g};{1 if eyes else 0}')
        if f['variations']:
            baked = eyes.baked(cx, cy) if eyes else []
            write(f'bearers/{name}/champi', portrait(shift_colours_list(f['draw']('happy') + baked, champi) + MUSHROOMS))
            write(f'bearers/{name}/dark', shift_colours(portrait(f['draw']('angry') + baked), darken))
    # The duel's countdown on the owl, and the eclipse over the maze.
    for k in range(1, 7):
        write(f'bearers/owl/owl_{k}', portrait(frame('#3a3a5a', owl_items('neutral', k) + FACES['owl']['eyes'].scaled(1).baked(200, 176))))
    for k in (2, 3, 4):
        write(f'bearers/maze/eclipse{k}', portrait(frame('#5a7a4a', maze_items(k))))
    with open(os.path.join(ROOT, 'bearers', 'faces.txt'), 'w', encoding='utf-8') as fh:
        fh.write('\n'.join(lines) + '\n')


# ---------------------------------------------------------------- effect icons
# One 128-unit square per effect: a flat object in the court's colours on a dark ink outline, read at
# inventory size. The inventory and the effect card show them by tag ("effects/<tag>").

GOLD, GOLD_D, PARCH, WINE, WINE_D = '#e8b83a', '#b8862a', '#f1e6d0', '#7a2f35', '#4a1c20'
STONE, STONE_D, LEAF, BARK, SEA, NIGHT_BLUE = '#9aa0aa', '#6a707a', '#5a7a4a', '#7a5a3a', '#3a6a8a', '#2a3050'


def icon(body):
    return svg(128, 128, body)


def clock_face(extra=()):
    return [C(64, 70, 44, GOLD_D), C(64, 70, 38, GOLD), C(64, 70, 30, PARCH),
            R(58, 14, 12, 14, GOLD_D, rx=4), C(64, 14, 7, 'none', stroke=GOLD_D, stroke_width=4),
            L('M64,70 L64,50', INK, 5), L('M64,70 L78,78', INK, 5), C(64, 70, 4, INK), *extra]


def book(cover, mark):
    return [R(22, 20, 84, 92, INK, rx=8), R(26, 22, 76, 86, cover, rx=6), R(26, 22, 12, 86, INK, rx=4, opacity=0.35),
            R(96, 28, 8, 76, PARCH), *mark]


EFFECTS = {
    'pocketclock': icon(clock_face()),
    'advancedclock': icon([star(96, 92, 22, 15, 8, STONE_D), C(96, 92, 8, STONE)] + clock_face([L('M64,44 L64,48', INK, 3), L('M64,92 L64,96', INK, 3),
                                                                                                  L('M38,70 L42,70', INK, 3), L('M86,70 L90,70', INK, 3)])),
    'purse': icon([P('M64,30 C28,34 18,74 26,96 C34,114 94,114 102,96 C110,74 100,34 64,30 Z', BARK, stroke=INK, stroke_width=4),
                   L('M42,34 Q64,46 86,34', GOLD, 6), C(64, 74, 14, GOLD, stroke=GOLD_D, stroke_width=3), L('M64,66 L64,82', GOLD_D, 3)]),
    'creditcard': icon([R(14, 32, 100, 66, INK, rx=10), R(17, 35, 94, 60, GOLD, rx=8), R(17, 46, 94, 12, GOLD_D),
                        R(28, 68, 22, 16, PARCH, rx=3), L('M60,80 L98,80', GOLD_D, 4)]),
    'eclipsebook': icon(book(NIGHT_BLUE, [C(64, 62, 20, GOLD), C(71, 57, 18, NIGHT_BLUE), L('M64,92 L80,92', GOLD, 3)])),
    'motherbook': icon(book(WINE, [P('M64,82 C40,66 44,44 58,48 C62,49 64,54 64,56 C64,54 66,49 70,48 C84,44 88,66 64,82 Z', '#d8586a'),
                                   L('M50,96 L78,96', GOLD, 3)])),
    'almanac': icon([R(24, 18, 80, 96, INK, rx=6), R(28, 22, 72, 88, PARCH, rx=4), R(28, 22, 72, 18, WINE, rx=4),
                     C(46, 64, 9, GOLD), C(82, 64, 9, 'none', stroke=STONE_D, stroke_width=3), C(64, 90, 9, STONE_D),
                     L('M40,32 L40,14', INK, 4), L('M88,32 L88,14', INK, 4)]),
    'dataresults': icon([R(18, 20, 92, 90, INK, rx=6), R(22, 24, 84, 82, PARCH, rx=4),
                         R(32, 72, 12, 24, WINE), R(50, 56, 12, 40, LEAF), R(68, 44, 12, 52, GOLD_D), R(86, 62, 12, 34, SEA),
                         L('M30,98 L100,98', INK, 3)]),
    'squirtgun': icon([P('M20,46 L96,46 L104,40 L112,46 L112,60 L96,60 L60,60 L58,72 L48,104 L30,104 L36,72 L20,66 Z', LEAF, stroke=INK, stroke_width=4),
                       C(100, 53, 4, INK), P('M116,70 C122,80 122,88 116,90 C110,88 110,80 116,70 Z', SEA)]),
    'sacredtablet': icon([P('M28,112 L28,40 C28,16 64,12 64,30 C64,12 100,16 100,40 L100,112 Z', STONE, stroke=STONE_D, stroke_width=5),
                          L('M64,30 L64,112', STONE_D, 4), L('M38,52 L56,52 M38,66 L56,66 M38,80 L56,80 M72,52 L90,52 M72,66 L90,66 M72,80 L90,80', INK, 4),
                          star(64, 18, 8, 3, 4, GOLD)]),
    'lover_hunter': icon([P('M64,104 C20,74 20,36 44,34 C54,33 62,42 64,48 C66,42 74,33 84,34 C108,36 108,74 64,104 Z', '#c8384a', stroke=INK, stroke_width=4),
                          L('M16,104 L108,24', BARK, 6), poly([(108, 24), (92, 28), (104, 40)], STONE_D), L('M16,104 L26,92 M16,104 L28,102', WINE, 5)]),
    'deaf': icon([P('M52,24 C84,18 100,44 94,64 C90,78 78,80 76,92 C74,106 56,110 48,98', PARCH, stroke=INK, stroke_width=5),
                  L('M62,46 C72,44 78,54 72,62 C68,66 64,70 66,78', INK, 4), L('M24,24 L104,104', WINE, 8)]),
    'drunk': icon([P('M36,22 L92,22 C92,52 80,66 64,66 C48,66 36,52 36,22 Z', GLASS_WINE := '#8a2a3a', stroke=INK, stroke_width=4, transform='rotate(-18 64 64)'),
                   L('M64,66 L64,98 M46,104 L82,104', INK, 5, transform='rotate(-18 64 64)'),
                   P('M98,70 C104,80 104,88 98,90 C92,88 92,80 98,70 Z', GLASS_WINE), P('M108,92 C112,98 112,104 108,105 C104,104 104,98 108,92 Z', GLASS_WINE)]),
    'stone': icon([P('M64,108 C20,78 20,38 44,36 C54,35 62,44 64,50 C66,44 74,35 84,36 C108,38 108,78 64,108 Z', STONE, stroke=STONE_D, stroke_width=5),
                   L('M52,50 L60,64 L52,76 M80,58 L72,72 L80,86', STONE_D, 4)]),
    'mothervisit_reign': icon([E(64, 58, 30, 34, PARCH, stroke=INK, stroke_width=4), E(64, 58, 22, 26, '#c8d8e0'),
                               P('M60,32 C50,40 48,54 54,64', 'none', stroke='#ffffff', stroke_width=4, stroke_linecap='round'),
                               R(58, 90, 12, 28, BARK, rx=4, stroke=INK, stroke_width=3), C(64, 24, 6, GOLD)]),
    'devilcurse': icon([C(64, 70, 34, '#c8384a', stroke=INK, stroke_width=4), P('M38,48 C30,34 30,22 36,12 C40,28 46,36 52,42 Z', '#c8384a', stroke=INK, stroke_width=4),
                        P('M90,48 C98,34 98,22 92,12 C88,28 82,36 76,42 Z', '#c8384a', stroke=INK, stroke_width=4),
                        P('M48,66 L58,70 L48,74 Z M80,66 L70,70 L80,74 Z', INK), L('M50,88 Q64,98 78,88', INK, 4)]),
    'nochurch_reign': icon([P('M24,112 L24,62 L64,34 L104,62 L104,112 Z', STONE, stroke=STONE_D, stroke_width=4),
                            R(54, 78, 20, 34, INK, rx=10), L('M64,8 L64,32 M54,18 L74,18', GOLD_D, 5), L('M20,20 L108,108', WINE, 8)]),
    'dungeon_reign': icon([R(22, 22, 84, 84, STONE_D, rx=10), R(32, 32, 64, 64, INK, rx=6),
                           L('M48,32 L48,96 M64,32 L64,96 M80,32 L80,96', STONE, 6), C(100, 100, 12, GOLD, stroke=GOLD_D, stroke_width=3), L('M100,100 L118,118', GOLD, 6)]),
    'crusade': icon([P('M24,22 L104,22 L104,60 C104,88 84,104 64,114 C44,104 24,88 24,60 Z', PARCH, stroke=INK, stroke_width=5),
                     R(56, 30, 16, 74, '#c8384a'), R(34, 52, 60, 16, '#c8384a')]),
    'colonies': icon([P('M16,88 L112,88 L98,110 L30,110 Z', BARK, stroke=INK, stroke_width=4), L('M64,88 L64,14', INK, 5),
                      P('M66,18 L104,70 L66,70 Z', PARCH, stroke=INK, stroke_width=3), P('M62,26 L30,70 L62,70 Z', PARCH, stroke=INK, stroke_width=3),
                      poly([(66, 14), (86, 20), (66, 26)], WINE), P('M10,116 Q30,108 50,116 Q70,124 90,116 Q108,108 120,116', 'none', stroke=SEA, stroke_width=4)]),
    'clarity': icon([C(38, 66, 22, '#c8e0ec', stroke=GOLD_D, stroke_width=6), C(90, 66, 22, '#c8e0ec', stroke=GOLD_D, stroke_width=6),
                     L('M60,62 Q64,56 68,62', GOLD_D, 5), L('M16,58 L6,46 M112,58 L122,46', GOLD_D, 5),
                     L('M30,60 L36,54 M82,60 L88,54', '#ffffff', 4)]),
    'star': icon([star(64, 64, 56, 22, 5, '#ffffff')]),
}


def write_effects():
    for name, text in EFFECTS.items():
        write(f'effects/{name}', text)


def write_rest():
    for name, fn in DEATHS.items():
        write(f'bearers/end/{name}', portrait(fn()))
    for name, text in ZODIAC.items():
        write(f'zodiac/{name}', text)
    for name, text in UI.items():
        write(f'ui/{name}', text)
    for name, text in SIDES.items():
        write(f'sides/{name}', text)
    write_effects()


if __name__ == '__main__':
    write_bearers()
    write_rest()
