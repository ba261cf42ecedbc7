#!/usr/bin/env python3
"""Writes the table from which the services compare display names in their compatibility form.

Run it with a Python whose Unicode version is the one wanted, and commit what it writes:
    python3 tools/unicode/make-compatibility-form.py > src/services/accounts/compatibility-form.txt
"""
import unicodedata


def main():
    print(f"# Unicode {unicodedata.unidata_version}: made by tools/unicode/make-compatibility-form.py; do not edit.")
    print("# D code point, then its full compatibility decomposition (Hangul syllables are computed instead).")
    print("# C first code point, last code point, canonical combining class.")
    for cp in range(0x110000):
        if 0xD800 <= cp <= 0xDFFF or 0xAC00 <= cp <= 0xD7A3:
            continue
        decomposed = unicodedata.normalize("NFKD", chr(cp))
        if decomposed != chr(cp):
            print("D", f"{cp:X}", " ".join(f"{ord(c):X}" for c in decomposed))

    first, last, current = None, None, 0
    for cp in range(0x110001):
        combining = unicodedata.combining(chr(cp)) if cp < 0x110000 and not 0xD800 <= cp <= 0xDFFF else 0
        if first is not None and (combining != current or cp != last + 1):
            print("C", f"{first:X}", f"{last:X}", current)
            first = None
        if combining:
            if first is None:
                first, current = cp, combining
            last = cp


main()
