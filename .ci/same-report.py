#!/usr/bin/env python3
"""Fails unless two run reports agree field for field, bar what each frame took and what the steps allocated."""
import json
import sys

MEASURED = {"msPerFrame", "allocatedBytesPerFrame"}


def comparable(path):
    with open(path, encoding="utf-8") as f:
        report = json.load(f)
    for match in report["matches"]:
        for key in MEASURED:
            match.pop(key, None)
    return report


def main():
    if len(sys.argv) != 3:
        print("usage: same-report.py REPORT REPORT", file=sys.stderr)
        return 2
    first, second = comparable(sys.argv[1]), comparable(sys.argv[2])
    if first != second:
        print(f"the runs differ:\n{json.dumps(first, indent=1)}\n{json.dumps(second, indent=1)}", file=sys.stderr)
        return 1
    if not first["matches"]:
        print(f"{sys.argv[1]} holds no match", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
