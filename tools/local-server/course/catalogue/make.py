#!/usr/bin/env python3
"""Makes the sample catalogue's workbooks, drawings and pages from parts.txt. Needs rsvg-convert."""
import subprocess
import zipfile
from html import escape
from pathlib import Path

HERE = Path(__file__).parent
LANGUAGES = ("en", "pt", "es", "ru")
HEADER = ("ds_tp_comp descr_mais_nivel cd_pro_lig ds_catalog2 edicao_ano mes serie nm_desenho "
          "ds_posicao cd_ligacao ds_catalog3 cd_produto_vide qt_ligacao").split()
SERIES = HEADER.index("serie")
WORDS = {
    "en": dict(cart="Cart", add="Add", remove="Remove", order="Order", machine="The machine"),
    "pt": dict(cart="Carrinho", add="Adicionar", remove="Remover", order="Pedir", machine="A máquina"),
    "es": dict(cart="Carrito", add="Añadir", remove="Quitar", order="Pedir", machine="La máquina"),
    "ru": dict(cart="Корзина", add="Добавить", remove="Убрать", order="Заказать", machine="Машина"),
}


def rect(w, h, x=0, y=0, r=8):
    return f'<rect x="{x - w / 2}" y="{y - h / 2}" width="{w}" height="{h}" rx="{r}"/>'


def oval(w, h, x=0, y=0):
    return f'<ellipse cx="{x}" cy="{y}" rx="{w / 2}" ry="{h / 2}"/>'


def path(d):
    return f'<path d="{d}" fill="none"/>'


# Each shape is its width, its height and its outline around the origin.
SHAPES = {
    "housing": (360, 460, rect(110, 70, y=235) + rect(360, 460, r=48) + oval(230, 230) + oval(90, 90)
                + "".join(oval(28, 28, x, y) for x in (-130, 130) for y in (-180, 180))),
    "body": (340, 220, rect(130, 150, y=150) + rect(340, 150) + rect(180, 220, r=36) + oval(90, 90)),
    "bowl": (300, 340, '<path d="M-120-150H60Q150-150 150 0T60 150H-120Z"/>' + rect(50, 340, -125)),
    "cover": (130, 440, rect(70, 170, 30) + rect(70, 440, -30, r=20) + path("M-65-170H5M-65 170H5")),
    "ring": (100, 360, oval(100, 360) + oval(56, 290)),
    "washer": (70, 190, oval(70, 190) + oval(28, 80)),
    "impeller": (160, 420, oval(160, 420) + oval(44, 110) + path(
        "M0-55Q40-130 10-208M0 55Q-40 130-10 208M20-25Q60-20 74-80M-20 25Q-60 20-74 80"
        "M-17-35Q-20-110-52-160M17 35Q20 110 52 160")),
    "bearing": (130, 280, oval(100, 280, -15) + oval(100, 280, 15) + oval(44, 130, 15)
                + "".join(oval(18, 34, 15 + x, y) for x, y in ((0, -102), (0, 102), (-36, 0), (36, 0)))),
    "shaft": (320, 90, rect(320, 60) + rect(170, 90, -20) + rect(70, 18, -20, r=9)),
    "bolt": (200, 110, rect(160, 50, -20) + rect(46, 110, 77) + path(
        "".join(f"M{x}-25l10 50" for x in range(-90, 0, 20)) + "M54-22h46M54 22h46")),
    "nut": (90, 200, rect(90, 200, r=18) + path("M-45-50h90M-45 50h90")),
    "spring": (220, 160, path("M-110 80V-80" + "l22 160l22-160" * 5 + "V80")),
    "mesh": (320, 220, rect(300, 190) + path(
        "".join(f"M{x}-95V95" for x in range(-110, 111, 27)) + "".join(f"M-150 {y}H150" for y in range(-68, 69, 27)))
        + rect(30, 220, -145) + rect(30, 220, 145)),
    "tip": (150, 150, '<path d="M-45-50H30L75-16V16L30 50H-45Z"/>' + rect(30, 150, -60)),
    "gauge": (300, 300, rect(60, 90, y=180) + oval(300, 300) + oval(250, 250) + oval(22, 22)
              + path("M0 0L62-70M0-125v28M-125 0h28M125 0h-28M-88-88l20 20")),
}


def read_drawings():
    drawings = []
    for line in (HERE / "parts.txt").read_text(encoding="utf-8").splitlines():
        cells = [cell.strip() for cell in line.split("|")]
        if line.startswith(" "):
            drawings[-1]["parts"].append(dict(zip(("shape", "number", "name", "quantity", "alternative"), cells + [""])))
        elif line and not line.startswith("#"):
            drawings.append(dict(zip(("picture", "models", "type", "group", "title"), cells), parts=[]))
    return drawings


def word(text, language):
    return text.split(" / ")[LANGUAGES.index(language)] if " / " in text else text


def exploded_view(parts):
    gap = (1840 - sum(SHAPES[part["shape"]][0] for part in parts)) / len(parts)
    x, body = 80 + gap / 2, ""
    for position, part in enumerate(parts, 1):
        width, height, outline = SHAPES[part["shape"]]
        body += (f'<g transform="translate({x + width / 2:.0f} 680)">{outline}'
                 f'<path d="M0-410V{-height / 2}" stroke-width="3" stroke="#5B6B60"/>'
                 f'<text y="-440" fill="#17231C" stroke="none">{position}</text></g>')
        x += width + gap
    return ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 2000 1200"><rect width="2000" height="1200" fill="#fff"/>'
            '<path d="M50 680H1950" stroke="#5B6B60" stroke-width="3" stroke-dasharray="44 14 8 14"/>'
            '<g fill="#fff" stroke="#17231C" stroke-width="7" stroke-linejoin="round" font-family="sans-serif" '
            f'font-size="76" text-anchor="middle">{body}</g></svg>')


def png(svg):
    return subprocess.run(["rsvg-convert", "-w", "2400"], input=svg.encode(), capture_output=True, check=True).stdout


def write_zip(name, files):
    with zipfile.ZipFile(HERE / name, "w") as archive:
        for entry, content in files.items():
            # An entry's default date is fixed, so unchanged content keeps its hash.
            archive.writestr(zipfile.ZipInfo(entry), content, zipfile.ZIP_DEFLATED)


def write_workbook(name, rows):
    schemas = "http://schemas.openxmlformats.org"
    main, links = f"{schemas}/spreadsheetml/2006/main", f"{schemas}/officeDocument/2006/relationships"
    kind = "application/vnd.openxmlformats-officedocument.spreadsheetml"

    def cell(value):
        return f"<c><v>{value}</v></c>" if str(value).isdigit() else f'<c t="inlineStr"><is><t>{escape(value)}</t></is></c>'

    def link(role, target):
        return (f'<Relationships xmlns="{schemas}/package/2006/relationships">'
                f'<Relationship Id="r1" Type="{links}/{role}" Target="{target}"/></Relationships>')

    write_zip(name, {
        "[Content_Types].xml": f'<Types xmlns="{schemas}/package/2006/content-types">'
        '<Default Extension="rels" ContentType="application/vnd.openxmlformats-package.relationships+xml"/>'
        f'<Override PartName="/xl/workbook.xml" ContentType="{kind}.sheet.main+xml"/>'
        f'<Override PartName="/xl/sheet.xml" ContentType="{kind}.worksheet+xml"/></Types>',
        "_rels/.rels": link("officeDocument", "xl/workbook.xml"),
        "xl/_rels/workbook.xml.rels": link("worksheet", "sheet.xml"),
        "xl/workbook.xml": f'<workbook xmlns="{main}" xmlns:r="{links}">'
        '<sheets><sheet name="Sheet1" sheetId="1" r:id="r1"/></sheets></workbook>',
        "xl/sheet.xml": f'<worksheet xmlns="{main}"><sheetData>'
        + "".join(f"<row>{''.join(map(cell, row))}</row>" for row in rows) + "</sheetData></worksheet>",
    })


def part_rows(drawings, model, language):
    yield HEADER
    for code, drawing in enumerate(drawings, 4101):
        if model in drawing["models"].split():
            kind, group, title = (word(drawing[key], language) for key in ("type", "group", "title"))
            for position, part in enumerate(drawing["parts"], 1):
                yield [kind, group, code, title, 2025, 3, "B", drawing["picture"], position,
                       part["number"], word(part["name"], language), part["alternative"], part["quantity"]]


def page(drawing, language):
    words = WORDS[language]
    rows = "".join(
        f'<li><b>{position}</b><div><span class="dfp">{escape(word(part["name"], language))}</span>'
        f'<small class="pnr">{part["number"]}</small></div><button data-quantity="{part["quantity"]}">{words["add"]}</button></li>'
        for position, part in enumerate(drawing["parts"], 1))
    return (HERE / "page.html").read_text(encoding="utf-8").format(
        language=language, picture=drawing["picture"], title=word(drawing["title"], language), rows=rows, **words)


def main():
    drawings = read_drawings()
    views = {drawing["picture"]: exploded_view(drawing["parts"]) for drawing in drawings if drawing["picture"]}
    write_zip("drawings.zip", {f"drawings/{name}.png": png(svg) for name, svg in views.items()})
    for language in LANGUAGES:
        write_workbook(f"2000.{language}.xlsx", part_rows(drawings, "2000", language))
        write_workbook(f"600.{language}.xlsx", (row[:SERIES] + row[SERIES + 1:] for row in part_rows(drawings, "600", language)))

        index = [["level1", "level2", "level3", "file"], [WORDS[language]["machine"], "", "", "machine.png"]]
        files = {name: (HERE / name).read_bytes() for name in ("page.css", "cart.js")}
        files["machine.png"] = (HERE.parent / "sprayer/overview.png").read_bytes()
        for drawing in (drawing for drawing in drawings if drawing["picture"]):
            titles = [word(drawing[key], language) for key in ("type", "group", "title") if drawing[key]]
            index.append((titles + [""])[:3] + [f"{drawing['picture']}.html"])
            files[f"{drawing['picture']}.html"] = page(drawing, language)
            files[f"{drawing['picture']}.svg"] = views[drawing["picture"]]
        write_workbook(f"index.{language}.xlsx", index)
        write_zip(f"pages.{language}.zip", files)


main()
