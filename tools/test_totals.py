"""Sums the per-assembly totals that `dotnet test` prints into one closing line: 'N passed, N failed'."""
import re
import sys

passed = failed = skipped = 0
with open(sys.argv[1], encoding="utf-8", errors="replace") as log:
    for line in log:
        m = re.search(r"Failed:\s*(\d+),\s*Passed:\s*(\d+),\s*Skipped:\s*(\d+)", line)
        if m:
            failed += int(m.group(1))
            passed += int(m.group(2))
            skipped += int(m.group(3))
print(f"{passed} passed, {failed} failed, {skipped} skipped")
