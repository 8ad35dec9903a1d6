"""Checks the Japanese meanings of single words against EDICT (Debian package edict, EUC-JP).

A meaning, without its grammatical ending (する, な, の, に, と, ...), must be the headword or the reading
of an entry whose glosses hold the English word, "to " + the word, or a word of the same stem.
Imported by the word generators; run alone it reports the shipped tables' words that EDICT does not
confirm.
"""
import csv, os, re, sys

EDICT = '/usr/share/edict/edict'
ENDINGS = ['をする', 'させる', 'される', 'する', 'した', 'がある', 'のある', 'できる', 'な', 'の', 'に', 'と', 'は']
SUFFIXES = ['ies', 'ied', 'ing', 'ed', 'es', 's', 'ly', 'er', 'est', 'e', 'y']


def stem(word):
    w = word.lower()
    for s in SUFFIXES:
        if w.endswith(s) and len(w) - len(s) >= 3:
            return w[:-len(s)]
    return w


def load(path=EDICT):
    index = {}
    with open(path, 'rb') as f:
        for raw in f:
            line = raw.decode('euc_jp', errors='replace').rstrip('\n')
            m = re.match(r'^(\S+)(?: \[([^\]]+)\])? /(.*)/$', line)
            if not m:
                continue
            heads = m.group(1).split(';')
            readings = (m.group(2) or '').split(';')
            glosses = [g for g in m.group(3).split('/') if g and not g.startswith('EntL')]
            words = set()
            phrases = set()
            for g in glosses:
                g = re.sub(r'\([^)]*\)', ' ', g).strip().lower()
                phrases.add(g)
                words.update(re.findall(r"[a-z]+", g))
            entry = (phrases, words)
            for key in heads + readings:
                key = re.sub(r'\([^)]*\)', '', key)
                if key:
                    index.setdefault(key, []).append(entry)
    return index


def bare(meaning):
    m = meaning.strip()
    for e in ENDINGS:
        if m.endswith(e) and len(m) > len(e):
            return m[:-len(e)]
    return m


def same_stem(word, token):
    """Two words of one stem: they share their first letters (at least four, or the whole short word)."""
    n = max(4, len(word) - 3) if len(word) > 4 else len(word)
    return len(token) >= n and token[:n] == word[:n]


def confirms_one(index, word, meaning):
    w = word.lower().strip()
    for key in {meaning.strip(), bare(meaning)}:
        for phrases, words in index.get(key, []):
            if w in phrases or ('to ' + w) in phrases or any(same_stem(w, t) for t in words):
                return True
    return False


def confirms(index, word, meaning):
    """Every meaning of a list ("よく、しばしば") is confirmed."""
    parts = [p for p in re.split('[、，,]', meaning) if p.strip()]
    return bool(parts) and all(confirms_one(index, word, p) for p in parts)


def single_word(text):
    return bool(text) and re.fullmatch(r"[A-Za-z][A-Za-z'-]*", text.strip()) is not None


if __name__ == '__main__':
    index = load()
    here = os.path.dirname(os.path.abspath(__file__))
    master = os.path.join(here, '..', 'master')
    bad = 0
    for table, en, jp in [('WordTest', 'answer', 'answerJp'), ('ToeicWord', 'answer', 'answerJp'), ('EikenWord', 'answer', 'answerJp'),
                          ('PronunciationWordDefinition', 'word', 'japanese'), ('NewPron', 'answer', 'answerJp')]:
        path = os.path.join(master, table + '.csv')
        if not os.path.exists(path):
            continue
        for row in csv.DictReader(open(path, encoding='utf-8')):
            if single_word(row[en]) and not confirms(index, row[en], row[jp]):
                bad += 1
                print(table, row[en], row[jp])
    print(bad, 'not confirmed', file=sys.stderr)
