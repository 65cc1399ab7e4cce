#!/usr/bin/env python3
"""Moves code onto the config rows' field names ("m" + column, e.g. row.BuffTime -> row.mBuffTime).

The rows' members are generated from each class's [ConfigColumns] table: a column Name is the public field mName
beside a read-only property Name, a list column "in List [as mField]" the public list mField (else mList) beside a
property List, and every row's id is mTemplateID (property TemplateID). The code reads the fields. This script
builds the solution with ConfigRowFieldsOnly=true (the rows without their properties), rewrites exactly the spots the
compiler names as missing a property or a former list field, and builds again until nothing is left to rewrite; a
last ordinary build leaves the outputs as they ship. Run it from the repository root after merging:
python3 tools/template-field-rename.py
"""

import collections
import pathlib
import re
import subprocess
import sys

ROOT = pathlib.Path(__file__).resolve().parent.parent
COLUMNS = re.compile(r'\[ConfigColumns\("""(.*?)"""\)\]\s*(?:public\s+)?(?:sealed\s+)?partial\s+class\s+(\w+)', re.S)
ERROR = re.compile(r'^\s*(?P<file>/[^(]+)\((?P<line>\d+),(?P<col>\d+)\): error (?P<code>CS\d+): (?P<text>.*?)(?: \[[^\]]*\])?$')
MISSING = re.compile(r"'(?P<type>[^']+)' does not contain a definition for '(?P<name>\w+)'")
UNKNOWN = re.compile(r"The name '(?P<name>\w+)' does not exist in the current context")


def renames():
    """Class name -> {old member name: new member name}."""
    table = {}
    for path in (ROOT / 'src').rglob('*.cs'):
        if '/obj/' in str(path) or '/bin/' in str(path):
            continue
        for block, cls in COLUMNS.findall(path.read_text(encoding='utf-8')):
            names = {'TemplateID': 'mTemplateID'}
            for line in block.splitlines():
                words = line.split()
                if len(words) < 2 or words[0] == 'TemplateID':
                    continue
                if len(words) >= 4 and words[2] == 'in':
                    field = words[5] if len(words) >= 6 and words[4] == 'as' else 'm' + words[3]
                    names[words[3]] = field
                    names['m' + words[3]] = field
                else:
                    names[words[0]] = 'm' + words[0]
            table[cls] = names
    return table


def unique_targets(table):
    """Old name -> new name, for the old names every class renames the same way."""
    seen = collections.defaultdict(set)
    for names in table.values():
        for old, new in names.items():
            seen[old].add(new)
    return {old: next(iter(news)) for old, news in seen.items() if len(news) == 1}


def classes_in(path, table):
    text = path.read_text(encoding='utf-8')
    return [cls for cls in table if re.search(r'partial\s+class\s+' + cls + r'\b', text)]


def build(fields_only=True):
    flags = ['-p:ConfigRowFieldsOnly=true'] if fields_only else []
    result = subprocess.run(['dotnet', 'build', 'Tallkeep.sln', '-c', 'Release', '-m:4', '-nologo', '-clp:NoSummary', *flags],
                            cwd=ROOT, capture_output=True, text=True)
    return result.returncode, result.stdout + result.stderr


def plan(output, table, unique):
    edits, left = {}, set()
    for line in output.splitlines():
        match = ERROR.match(line)
        if not match:
            continue
        path, row, col, code, text = (pathlib.Path(match['file']), int(match['line']), int(match['col']),
                                      match['code'], match['text'])
        new = None
        if code in ('CS1061', 'CS0117') and (missing := MISSING.search(text)):
            owner = re.sub(r'[?]$', '', missing['type']).split('.')[-1].split('<')[0]
            name = missing['name']
            new = table.get(owner, {}).get(name) or unique.get(name)
        elif code == 'CS0103' and (unknown := UNKNOWN.search(text)):
            name = unknown['name']
            owners = [cls for cls in classes_in(path, table) if name in table[cls]]
            new = table[owners[0]][name] if len(owners) == 1 else None
        if new is None:
            left.add(line.strip())
            continue
        edits[(path, row, col)] = (name, new)
    return edits, left


def apply(edits):
    by_file = collections.defaultdict(list)
    for (path, row, col), (old, new) in edits.items():
        by_file[path].append((row, col, old, new))
    done = 0
    for path, spots in by_file.items():
        lines = path.read_text(encoding='utf-8').split('\n')
        for row, col, old, new in sorted(spots, reverse=True):
            text = lines[row - 1]
            at = col - 1
            if text[at:at + 1] == '.':
                at += 1  # a conditional access (a?.Name) is reported at its dot
            if text[at:at + len(old)] != old or (at + len(old) < len(text) and (text[at + len(old)].isalnum() or text[at + len(old)] == '_')):
                print(f'skipped {path}:{row}:{col}: expected {old}', file=sys.stderr)
                continue
            lines[row - 1] = text[:at] + new + text[at + len(old):]
            done += 1
        path.write_text('\n'.join(lines), encoding='utf-8')
    return done


def fix_crefs(table):
    """Doc references are not checked by the build: rewrite <see cref="Name"/> in a row class and cref="Row.Name"."""
    done = 0
    for folder in ('src', 'tests', 'bench', 'tools'):
        for path in (ROOT / folder).rglob('*.cs'):
            if '/obj/' in str(path) or '/bin/' in str(path):
                continue
            text = path.read_text(encoding='utf-8')
            own = classes_in(path, table)

            def swap(match):
                nonlocal done
                owner, name = match['owner'], match['name']
                names = table.get(owner.rstrip('.'), {}) if owner else (table[own[0]] if len(own) == 1 else {})
                if name not in names:
                    return match[0]
                done += 1
                return f'cref="{owner or ""}{names[name]}"'

            changed = re.sub(r'cref="(?P<owner>\w+\.)?(?P<name>\w+)"', swap, text)
            if changed != text:
                path.write_text(changed, encoding='utf-8')
    return done


def main():
    table = renames()
    unique = unique_targets(table)
    print(f'{fix_crefs(table)} doc references rewritten', flush=True)
    for round_number in range(1, 30):
        code, output = build()
        edits, left = plan(output, table, unique)
        done = apply(edits)
        print(f'round {round_number}: build exit {code}, {done} spots rewritten, {len(left)} other errors', flush=True)
        if done == 0:
            for line in sorted(left):
                print(line)
            # The rounds built the rows without their properties; the last build leaves them as they ship.
            shipped, _ = build(fields_only=False)
            print(f'shipped build exit {shipped}', flush=True)
            return code or shipped
    return 1


if __name__ == '__main__':
    sys.exit(main())
