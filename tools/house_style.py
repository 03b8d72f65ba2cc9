#!/usr/bin/env python3
"""The renames of the house style that `dotnet format` cannot make, read off a build's warnings.

    house_style.py --raise       (raises the house rules in .editorconfig to warning)
    house_style.py BUILD_LOG     (the log of a build that reports warnings without failing)
    house_style.py --usings LOG  (adds the using directives the build found missing)

- A private field named `_x` becomes `x` (IDE1006). Each use is first written `this.x` so that
  no parameter or local of the same name can take it over; `dotnet format` then drops every
  `this.` the compiler does not need (IDE0003).
- A test method named in snake_case becomes PascalCase (CA1707), everywhere it is named, unless
  a document, a scenario file or the README names it: such a name stays and says why.
- A file whose namespace is not its folders' (IDE0130) takes its folders' namespace; the files
  that used its types without naming the namespace get a using directive for it.
"""
import os
import re
import sys
from collections import defaultdict

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
WARNING = re.compile(r"^(?P<file>/[^(]+)\((?P<line>\d+),(?P<col>\d+)\): warning (?P<id>[A-Z]+\d+): (?P<msg>.*?) \[(?P<proj>[^\]]+)\]$")
CODE_DIRS = ("src", "tests", "bench")
# Where a name is an interface: these files' own names stay as they are written there.
NAMED_IN = ("docs", "scenarios", "README.md", "bench/desktop")


def sources(under):
    for top, dirs, files in os.walk(under):
        dirs[:] = [d for d in dirs if d not in ("obj", "bin")]
        for f in files:
            if f.endswith(".cs"):
                yield os.path.join(top, f)


def all_sources():
    for d in CODE_DIRS:
        yield from sources(os.path.join(ROOT, d))


def read(path):
    with open(path, encoding="utf-8") as f:
        return f.read()


def write(path, text):
    with open(path, "w", encoding="utf-8", newline="") as f:
        f.write(text)


def warnings_and_errors(log):
    seen = set()
    line = re.compile(r"^(?P<file>/[^(]+)\((?P<line>\d+),(?P<col>\d+)\): (?:warning|error) ")
    with open(log, encoding="utf-8", errors="replace") as f:
        for raw in f:
            raw = raw.strip()
            m = line.match(raw)
            if m and raw not in seen:
                seen.add(raw)
                yield {"file": m["file"], "raw": raw}


def warnings(log):
    seen = set()
    with open(log, encoding="utf-8", errors="replace") as f:
        for raw in f:
            m = WARNING.match(raw.strip())
            if m and raw.strip() not in seen:
                seen.add(raw.strip())
                yield m


def in_comment_or_string(line, col):
    """Whether the text of one line at col is inside a // comment or a string literal (a hole
    of an interpolated string is code)."""
    stripped = line.lstrip()
    if stripped.startswith("*") or stripped.startswith("/*"):
        return "comment"
    stack = []            # ("str", interpolated, verbatim) or ("hole", depth)
    i = 0
    while i < col:
        c = line[i]
        top = stack[-1] if stack else None
        if top is None or top[0] == "hole":
            if line.startswith("//", i):
                return "comment"
            if c == "'":
                j = i + 1
                while j < len(line) and line[j] != "'":
                    j += 2 if line[j] == "\\" else 1
                i = j + 1
                continue
            if c == '"':
                prefix = line[max(0, i - 2):i]
                stack.append(("str", "$" in prefix, "@" in prefix))
            elif top is not None and c == "{":
                stack[-1] = ("hole", top[1] + 1)
            elif top is not None and c == "}":
                if top[1] == 0:
                    stack.pop()
                else:
                    stack[-1] = ("hole", top[1] - 1)
        else:
            _, interpolated, verbatim = top
            if not verbatim and c == "\\":
                i += 2
                continue
            if c == '"':
                if verbatim and line.startswith('""', i):
                    i += 2
                    continue
                stack.pop()
            elif interpolated and c == "{":
                if line.startswith("{{", i):
                    i += 2
                    continue
                stack.append(("hole", 0))
        i += 1
    return "string" if stack and stack[-1][0] == "str" else None


KEYWORDS = set("""abstract as base bool break byte case catch char checked class const continue decimal
default delegate do double else enum event explicit extern false finally fixed float for foreach goto if
implicit in int interface internal is lock long namespace new null object operator out override params
private protected public readonly ref return sbyte sealed short sizeof stackalloc static string struct
switch this throw true try typeof uint ulong unchecked unsafe ushort using virtual void volatile while""".split())


PREFIX = {}   # name -> the prefix the naming rule refuses (`_`, `t_`)


def unprefixed(name):
    """`_x` without its prefix; a keyword (`_int`) says what it holds instead (`intValue`)."""
    bare = name[len(PREFIX.get(name, "_")):]
    return bare + "Value" if bare in KEYWORDS else bare


def rename_fields(found):
    """found: (file, line, col, project dir, prefix) of each field whose name has a prefix."""
    names = defaultdict(set)        # project dir -> field names
    declared = defaultdict(set)     # file -> (line, col) of declarations
    statics = {}                    # (project dir, name) -> what a use is qualified with
    locals_ = defaultdict(set)      # file -> names of locals
    for file, line, col, proj, prefix in found:
        text = read(file).split("\n")[line - 1]
        name = re.match(r"\w+", text[col - 1:]).group(0)
        PREFIX[name] = prefix
        if re.search(r"\bvar\s+$", text[:col - 1]):
            locals_[file].add(name)
            continue
        names[proj].add(name)
        declared[file].add((line, col))
        if re.search(r"\bstatic\b", text[:col]):
            # A static field is named through its type where a local could take its name.
            whole = read(file)
            owner = re.findall(r"\b(?:class|struct|record)\s+(\w+)", "\n".join(whole.split("\n")[:line]))
            taken = re.search(r"(?<![\w@$.])" + re.escape(unprefixed(name)) + r"\b", whole)
            statics[(proj, name)] = owner[-1] + "." if taken and owner else ""
    count = 0
    for file, found_locals in locals_.items():
        text = read(file)
        for name in found_locals:
            if re.search(r"(?<![\w@$])" + re.escape(unprefixed(name)) + r"\b", text):
                sys.exit(f"house_style: {file}: the local {name} cannot lose its '_', {unprefixed(name)} is taken")
            text, n = re.subn(r"(?<![\w@$])" + re.escape(name) + r"\b", unprefixed(name), text)
            count += n
        write(file, text)
    for proj, fields in names.items():
        token = re.compile(r"(?<![\w@$])(" + "|".join(sorted(map(re.escape, fields), key=len, reverse=True)) + r")\b")
        for path in sources(proj):
            lines = read(path).split("\n")
            changed = False
            for i, text in enumerate(lines):
                out, last = [], 0
                for m in token.finditer(text):
                    name, col = m.group(1), m.start()
                    where = in_comment_or_string(text, col)
                    if where == "string":
                        continue
                    bare = unprefixed(name)
                    after_dot = re.search(r"\.\s*$", text[:col]) is not None
                    is_declaration = (i + 1, col + 1) in declared.get(path, ())
                    plain = where == "comment" or after_dot or is_declaration
                    qualifier = statics.get((proj, name), "this.")
                    out.append(text[last:col])
                    out.append(bare if plain else qualifier + bare)
                    last = m.end()
                    count += 1
                if out:
                    out.append(text[last:])
                    lines[i] = "".join(out)
                    changed = True
            if changed:
                write(path, "\n".join(lines))
    return count, sum(len(v) for v in names.values()) + sum(len(v) for v in locals_.values())


def capitalise(found):
    """found: (file, line, col, name) of a private static readonly field or a local constant in
    camelCase; it takes PascalCase in its own file (methods are left alone: an operation's name
    is what animations and remote calls call it by)."""
    count = 0
    for file, line, col, name in found:
        text = read(file)
        decl = text.split("\n")[line - 1]
        if not re.search(r"\b(const|readonly)\b", decl[:col]) or re.match(r"\w+\s*\(", decl[col - 1:]):
            continue
        new = name[0].upper() + name[1:]
        if re.search(r"(?<![\w@$.])" + re.escape(new) + r"\b", text):
            print(f"house_style: {file}: {name} cannot become {new}, the name is taken: name it by hand")
            continue
        out = []
        for i, l in enumerate(text.split("\n")):
            out.append(re.sub(r"(?<![\w@$.])" + re.escape(name) + r"\b",
                              lambda m: m.group(0) if in_comment_or_string(l, m.start()) == "string" else new, l))
        write(file, "\n".join(out))
        count += 1
    return count


def pascal(name):
    return "".join(p[0].upper() + p[1:] for p in name.split("_") if p)


def named_elsewhere():
    """(path, text) of every file outside the code that may name a test."""
    for entry in NAMED_IN:
        path = os.path.join(ROOT, entry)
        if os.path.isfile(path):
            yield entry, read(path)
        elif os.path.isdir(path):
            for top, _, files in os.walk(path):
                for f in files:
                    if f.endswith((".md", ".json", ".txt")):
                        yield os.path.relpath(os.path.join(top, f), ROOT), read(os.path.join(top, f))


def rename_tests(found):
    """found: (file, member name) of each test member whose name has underscores."""
    elsewhere = list(named_elsewhere())
    renames, kept = {}, defaultdict(dict)
    for file, name in found:
        cited = [p for p, text in elsewhere if re.search(r"(?<![\w])" + re.escape(name) + r"(?![\w])", text)]
        if cited:
            kept[file][name] = cited[0]
        else:
            renames[name] = pascal(name)
    files = [p for d in ("tests", "bench") for p in sources(os.path.join(ROOT, d))]
    texts = {p: read(p) for p in files}
    everything = "\n".join(texts.values())
    clashes = [f"{a} -> {b}" for a, b in renames.items()
               if re.search(r"\b" + re.escape(b) + r"\b", everything) or list(renames.values()).count(b) > 1]
    if clashes:
        sys.exit("house_style: these test names would take a name already in use:\n  " + "\n  ".join(clashes))
    if renames:
        token = re.compile(r"\b(" + "|".join(sorted(map(re.escape, renames), key=len, reverse=True)) + r")\b")
        for path, text in texts.items():
            new = token.sub(lambda m: renames[m.group(1)], text)
            if new != text:
                write(path, new)
    for file, names in kept.items():
        keep_names(file, names)
    return len(renames), sum(len(v) for v in kept.values())


def keep_names(file, names):
    """A test that a document or scenario names keeps its name, and says so where it stands."""
    lines = read(file).split("\n")
    for name, cited in names.items():
        at = next(i for i, l in enumerate(lines) if re.search(r"\b(public|internal)\b.*\b" + re.escape(name) + r"\s*\(", l))
        top = at
        while top > 0 and lines[top - 1].lstrip().startswith("["):
            top -= 1
        indent = re.match(r"\s*", lines[at]).group(0)
        lines.insert(top, indent + f'[SuppressMessage("Naming", "CA1707", Justification = "{cited} names this test")]')
    if not any(l.strip() == "using System.Diagnostics.CodeAnalysis;" for l in lines):
        lines.insert(0, "using System.Diagnostics.CodeAnalysis;")
    write(file, "\n".join(lines))


TYPE = re.compile(r"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],. ?]+?)\s+(\w+)")
NAMESPACE = re.compile(r"^namespace\s+([\w.]+)\s*;", re.M)


def types_in(text):
    return {t for t in TYPE.findall(re.sub(r"//.*", "", text))}


def add_using(path, ns):
    text = read(path)
    if re.search(r"^using\s+" + re.escape(ns) + r"\s*;", text, re.M):
        return False
    lines = text.split("\n")
    usings = [i for i, l in enumerate(lines) if re.match(r"using\s+[\w.]+\s*;", l)]
    at = usings[-1] + 1 if usings else 0
    lines.insert(at, f"using {ns};")
    if not usings and at < len(lines) - 1 and lines[at + 1].strip():
        lines.insert(at + 1, "")
    write(path, "\n".join(lines))
    return True


def fix_namespaces(found):
    """found: (file, old namespace, expected namespace) of each file whose namespace is not its
    folders'. The files that then miss a using directive are found by the compiler (add_usings)."""
    for file, old, expected in found:
        new = ".".join(s[:1].upper() + s[1:] for s in expected.split("."))
        write(file, NAMESPACE.sub(f"namespace {new};", read(file), count=1))
    return len(found)


MISSING = re.compile(r"error CS(?:0246|0103): The (?:type or namespace )?name '(\w+)(?:<[^']*>)?' (?:could not be found|does not exist)")


def add_usings(log):
    """After namespaces moved: each file where a type is missing gets a using directive for the
    namespace that declares it (when exactly one does)."""
    declared = defaultdict(set)
    for p in all_sources():
        t = read(p)
        m = NAMESPACE.search(t)
        if m:
            for name in types_in(t):
                declared[name].add(m.group(1))
    added = 0
    for m in warnings_and_errors(log):
        miss = MISSING.search(m["raw"])
        if not miss:
            continue
        spaces = declared.get(miss.group(1), set())
        own = NAMESPACE.search(read(m["file"]))
        if len(spaces) == 1 and (not own or own.group(1) not in spaces):
            added += add_using(m["file"], next(iter(spaces)))
    print(f"usings: {added} using directives added for types whose namespace moved")
    return added


# Until the formatting commit, the house rules stood in .editorconfig below the level that fails
# the build (the tree did not follow them yet): the first thing tools/format does is raise them.
HOUSE_RULES = "IDE0055 IDE0011 IDE0040 IDE0036 IDE0003 IDE0009 IDE0130 IDE0029 IDE0030 IDE0031 IDE0041 IDE0150 IDE0270 IDE1005 CA1510".split()
STAGED = "# Until tools/format has run on the tree, these stand below warning; it raises them.\n"
STAGED_TESTS = ("dotnet_diagnostic.CA1707.severity = none\ndotnet_diagnostic.IDE1006.severity = none\n",
                "dotnet_diagnostic.CA1707.severity = warning\n")


def raise_rules():
    path = os.path.join(ROOT, ".editorconfig")
    text = read(path)
    new = text.replace(STAGED, "").replace(*STAGED_TESTS)
    new = re.sub(r"^(dotnet_naming_rule\.(?:constants_pascal|static_readonly_pascal|private_fields_camel)\.severity = )none$",
                 r"\1warning", new, flags=re.M)
    new = re.sub(r"^(dotnet_diagnostic\.(?:" + "|".join(HOUSE_RULES) + r")\.severity = )suggestion$", r"\1warning", new, flags=re.M)
    if new != text:
        write(path, new)
        print("rules: the house rules in .editorconfig raised to warning")


def main():
    if sys.argv[1:] == ["--raise"]:
        return raise_rules()
    if sys.argv[1] == "--usings":
        return add_usings(sys.argv[2])
    log = sys.argv[1]
    fields, tests, spaces, upper = [], [], [], []
    for m in warnings(log):
        wid, msg, file = m["id"], m["msg"], m["file"]
        prefix = re.search(r"Prefix '(\w+)' is not expected", msg)
        if wid == "IDE1006" and prefix:
            fields.append((file, int(m["line"]), int(m["col"]), os.path.dirname(m["proj"]), prefix.group(1)))
        elif wid == "IDE1006" and "must begin with upper case characters: " in msg:
            upper.append((file, int(m["line"]), int(m["col"]), msg.rsplit(": ", 1)[1].split(" ")[0]))
        elif wid == "CA1707" and os.path.relpath(file, ROOT).split(os.sep)[0] in ("tests", "bench"):
            name = re.search(r"member name [\w.`<>]+\.(\w+)(?:\(|\s|$)", msg)
            if name:
                tests.append((file, name.group(1)))
        elif wid == "IDE0130":
            ns = re.search(r'Namespace "([\w.]+)" does not match folder structure, expected "([\w.]+)"', msg)
            if ns:
                spaces.append((file, ns.group(1), ns.group(2)))
    print(f"namespaces: {fix_namespaces(sorted(set(spaces)))} files moved to their folders' namespace")
    done, fields_n = rename_fields(sorted(set(fields)))
    print(f"fields: {fields_n} private fields and locals lost their prefix ({done} places)")
    print(f"names: {capitalise(sorted(set(upper)))} static readonly fields and local constants made PascalCase")
    renamed, kept = rename_tests(sorted(set(tests)))
    print(f"tests: {renamed} test names made PascalCase, {kept} kept as a document or scenario names them")


if __name__ == "__main__":
    main()
