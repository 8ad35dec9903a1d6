"""Writes master/WordTest.csv from the word lists words_1.txt .. words_8.txt (one level each), and
master/Word.csv, the loading screens' word pairs: the first WORD_PAIRS_PER_LEVEL words of every level.

Each list line: level|word|type|japanese|ipa|synonym|synonymJp|antonym|antonymJp|description|descriptionJp
(type: 1 noun, 2 verb, 3 adjective, 4 adverb). The three wrong choices of a word are other words
of the same level and type, never its synonym, antonym or a word with the same meaning.
"""
import csv, glob, os, random

HERE = os.path.dirname(os.path.abspath(__file__))
WORD_PAIRS_PER_LEVEL = 12
words = []
for path in sorted(glob.glob(os.path.join(HERE, 'words_*.txt'))):
    for line in open(path, encoding='utf-8'):
        line = line.rstrip('\n')
        if not line or line.startswith('#'):
            continue
        f = line.split('|')
        assert len(f) == 11, (path, line)
        level, word, typ, jp, ipa, syn, synjp, ant, antjp, desc, descjp = f
        words.append(dict(level=int(level), word=word, type=int(typ), jp=jp, ipa=ipa, syn=syn, synjp=synjp, ant=ant,
                          antjp=antjp, desc=desc, descjp=descjp))

rnd = random.Random(7)
rows = []
counters = {}
for w in words:
    counters[w['level']] = counters.get(w['level'], 0) + 1
    seg = w['level'] * 1000 + counters[w['level']]
    taboo = {w['word'], w['syn'], w['ant']}
    pool = [o for o in words if o['level'] == w['level'] and o['type'] == w['type'] and o['word'] not in taboo
            and o['jp'] != w['jp'] and o['syn'] != w['word'] and o['ant'] != w['word']]
    if len(pool) < 3:
        pool = [o for o in words if o['level'] == w['level'] and o['word'] not in taboo and o['jp'] != w['jp']]
    misses = rnd.sample(pool, 3)
    rows.append([1, seg, w['type'], w['word'], w['level'], misses[0]['word'], misses[1]['word'], misses[2]['word'],
                 w['syn'], w['ant'], 1, 1, 1 if w['syn'] else 0, 1 if w['ant'] else 0, 1 if w['desc'] else 0, w['desc'],
                 w['ipa'], w['jp'], misses[0]['jp'], misses[1]['jp'], misses[2]['jp'], w['synjp'], w['antjp'], w['descjp']])

header = ['ver', 'segmentId', 'typeId', 'answer', 'levelId', 'miss1', 'miss2', 'miss3', 'synonym', 'antonym', 'je', 'ej', 'sy',
          'an', 'de', 'description', 'answerPronunciation', 'answerJp', 'miss1Jp', 'miss2Jp', 'miss3Jp', 'synonymJp', 'antonymJp',
          'descriptionJp']
with open(os.path.join(HERE, '..', 'master', 'WordTest.csv'), 'w', encoding='utf-8', newline='') as f:
    w = csv.writer(f, lineterminator='\n')
    w.writerow(header)
    w.writerows(rows)
print(len(rows), 'words', counters)

pairs = []
taken = {}
for w in words:
    taken[w['level']] = taken.get(w['level'], 0) + 1
    if taken[w['level']] <= WORD_PAIRS_PER_LEVEL:
        pairs.append([len(pairs) + 1, w['word'], w['jp'], w['level']])
with open(os.path.join(HERE, '..', 'master', 'Word.csv'), 'w', encoding='utf-8', newline='') as f:
    w = csv.writer(f, lineterminator='\n')
    w.writerow(['id', 'word', 'japanese', 'level'])
    w.writerows(pairs)
print(len(pairs), 'word pairs')
