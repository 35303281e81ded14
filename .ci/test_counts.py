#!/usr/bin/env python3
"""Counts one test project's run from its discovery list (dotnet test --list-tests) and its TRX results.
Prints "passed failed skipped not_run"; a discovered test with no result did not run (a crashed or killed test
host). Theory rows are matched by their method, since the two lists format arguments differently."""
import sys
import xml.etree.ElementTree as ET

def method(name):
    return name.split("(", 1)[0].strip()

def discovered(path):
    names, listing = [], False
    for line in open(path, encoding="utf-8", errors="replace"):
        if line.startswith("The following Tests are available:"):
            listing = True
        elif listing and line.startswith("    ") and line.strip():
            names.append(line.strip())
    return names

def results(path):
    try:
        root = ET.parse(path).getroot()
    except (OSError, ET.ParseError):
        return []
    return [(r.get("testName", ""), r.get("outcome", "")) for r in root.iter() if r.tag.endswith("UnitTestResult")]

def main(listing, trx):
    ran = results(trx)
    passed = sum(1 for _, o in ran if o == "Passed")
    failed = sum(1 for _, o in ran if o in ("Failed", "Error", "Timeout", "Aborted"))
    skipped = sum(1 for _, o in ran if o == "NotExecuted")
    seen = {method(n) for n, _ in ran}
    missing = [n for n in discovered(listing) if method(n) not in seen]
    for name in missing[:10]:
        print(f"  did not run: {name}", file=sys.stderr)
    if len(missing) > 10:
        print(f"  ... and {len(missing) - 10} more", file=sys.stderr)
    print(passed, failed, skipped, len(missing))

main(sys.argv[1], sys.argv[2])
