"""Writes the question tables of every category but Word into master/:

- ToeicWord, EikenWord: the words of words_*.txt with their Japanese meanings (which edict_check.py
  checks against EDICT), placed at the levels of each test, and phrases of idioms.txt; wrong choices
  are other rows of the same level and type.
- IdiomTest from idioms.txt, ToeicGrammar from toeic_grammar.txt, GrammerTest/GrammerSegment/GrammerType
  from grammar.txt, Conversation/ConversationSegment/ConversationType from conversation.txt, CenterTest
  from center.txt (all written by hand).
- PronunciationSegment/PronunciationWordDefinition/PronunciationTest and NewPron from the shipped words:
  sound groups from the CMU pronouncing dictionary of pocketsphinx-en-us, IPA from espeak-ng.

Needs espeak-ng and pocketsphinx-en-us. Run once with python3 and commit the CSVs it writes.
"""
import csv, glob, os, random, re, subprocess

HERE = os.path.dirname(os.path.abspath(__file__))
MASTER = os.path.join(HERE, '..', 'master')
SCHEMA = os.path.join(HERE, '..', 'schema', 'master')
CMUDICT = '/usr/share/pocketsphinx/model/en-us/cmudict-en-us.dict'


def columns(table):
    sql = open(os.path.join(SCHEMA, table + '.sql'), encoding='utf-8').read()
    inner = sql[sql.index('(') + 1:sql.rindex(')')]
    return [c.strip().split()[0] for c in inner.split(',')]


def write(table, rows):
    cols = columns(table)
    with open(os.path.join(MASTER, table + '.csv'), 'w', encoding='utf-8', newline='') as f:
        w = csv.writer(f, lineterminator='\n')
        w.writerow(cols)
        for r in rows:
            r = dict(r, ver=1)
            missing = [c for c in cols if c not in r]
            assert not missing, (table, missing, r)
            w.writerow(['' if r[c] is None else r[c] for c in cols])
    print(table, len(rows))


def lines(name):
    for line in open(os.path.join(HERE, name), encoding='utf-8'):
        line = line.rstrip('\n')
        if line and not line.startswith('#'):
            yield line.split('|')


_ipa = {}


def ipa(word):
    if word not in _ipa:
        out = subprocess.run(['espeak-ng', '-q', '--ipa', '-v', 'en-us', word], capture_output=True, text=True, check=True).stdout
        _ipa[word] = ' '.join(out.split())
    return _ipa[word]


cmu = {}
for line in open(CMUDICT, encoding='utf-8', errors='replace'):
    parts = line.split()
    if parts and '(' not in parts[0]:
        cmu[parts[0]] = parts[1:]
VOWELS = {'AA', 'AE', 'AH', 'AO', 'AW', 'AY', 'EH', 'ER', 'EY', 'IH', 'IY', 'OW', 'OY', 'UH', 'UW'}

rnd = random.Random(20)


def pick_misses(row, pool, key, n=3):
    """n other rows of the pool, none with the row's English or Japanese text, nor each other's."""
    taken_en, taken_jp = {row['answer']}, {row['answerJp']}
    out = []
    for o in rnd.sample(pool, len(pool)):
        if o is row or o['answer'] in taken_en or o['answerJp'] in taken_jp:
            continue
        out.append(o)
        taken_en.add(o['answer'])
        taken_jp.add(o['answerJp'])
        if len(out) == n:
            return out
    raise SystemExit(f'not enough wrong choices for {row["answer"]} ({key})')


# The shipped words, with the meanings make_words.py writes.
words = []
for path in sorted(glob.glob(os.path.join(HERE, 'words_*.txt'))):
    for f in lines(os.path.basename(path)):
        level, word, typ, jp, _ipa_list, syn, synjp, ant, antjp, desc, descjp = f
        words.append(dict(level=int(level), word=word, type=int(typ), jp=jp, desc=desc, descjp=descjp))

# Idioms.
idioms = []
for f in lines('idioms.txt'):
    level, typ, idiom, jp, para, parajp, usage = f
    idioms.append(dict(level=int(level), type=int(typ), answer=idiom, answerJp=jp, syn=para or None, synJp=parajp or None, usage=usage))
counters = {}
for i in idioms:
    counters[i['level']] = counters.get(i['level'], 0) + 1
    i['segmentId'] = i['level'] * 1000 + counters[i['level']]
rows = []
for i in idioms:
    same = [o for o in idioms if o['level'] == i['level'] and o['type'] == i['type']]
    pool = same if len(same) >= 4 else [o for o in idioms if o['level'] == i['level']]
    m = pick_misses(i, pool, 'idiom')
    rows.append(dict(segmentId=i['segmentId'], levelId=i['level'], typeId=i['type'], answer=i['answer'], answerJp=i['answerJp'], syn=i['syn'],
                     synJp=i['synJp'], usage=i['usage'], miss1=m[0]['segmentId'], miss2=m[1]['segmentId'], miss3=m[2]['segmentId'],
                     sy=1 if i['syn'] else 0))
write('IdiomTest', rows)


def paired(table, base, levels, per_level, phrase_types):
    """levels: test level -> word-list levels; phrase_types: test level -> [(type, idiom level, idiom types)]."""
    rows = []
    used_idioms = set()
    for level, sources in levels.items():
        phrases = []
        for typ, ilevel, itypes in phrase_types.get(level, []):
            chosen = [i for i in idioms if i['level'] == ilevel and i['type'] in itypes and i['answer'] not in used_idioms][:4]
            assert len(chosen) == 4, (table, level, typ)
            used_idioms.update(c['answer'] for c in chosen)
            phrases += [dict(answer=c['answer'], answerJp=c['answerJp'], type=typ) for c in chosen]
        need = per_level - len(phrases)
        pool = [w for w in words if w['level'] in sources]
        by_type = {t: [w for w in pool if w['type'] == t] for t in (1, 2, 3, 4)}
        chosen = []
        # Every part of speech at every level, then the rest in list order.
        while len(chosen) < need:
            for t in (1, 2, 3, 4):
                if by_type[t] and len(chosen) < need:
                    chosen.append(by_type[t].pop(0))
            if not any(by_type.values()):
                break
        assert len(chosen) == need, (table, level)
        entries = [dict(answer=w['word'], answerJp=w['jp'], type=w['type']) for w in chosen] + phrases
        for n, e in enumerate(entries, 1):
            e['segmentId'] = base + level * 100 + n
            e['level'] = level
            e['pronunciation'] = ipa(e['answer']) if ' ' not in e['answer'] else None
        for e in entries:
            m = pick_misses(e, [o for o in entries if o['type'] == e['type']], table)
            rows.append(dict(segmentId=e['segmentId'], groupId=1, answer=e['answer'], miss1=m[0]['segmentId'], miss2=m[1]['segmentId'],
                             miss3=m[2]['segmentId'], answerJp=e['answerJp'], levelId=level, pronunciation=e['pronunciation'] or e['answer'],
                             typeId=e['type']))
    write(table, rows)


paired('ToeicWord', 5000, {1: {3}, 2: {4}, 3: {5}, 4: {6}, 5: {7, 8}}, 30,
       {1: [(5, 1, {2})], 2: [(5, 1, {2})], 3: [(5, 2, {2})], 4: [(5, 2, {2})], 5: [(5, 2, {2, 3})]})
paired('EikenWord', 7000, {1: {1}, 2: {2}, 3: {3}, 4: {4}, 5: {5}, 6: {6}, 7: {7, 8}}, 30,
       {2: [(5, 1, {2})], 3: [(6, 1, {4, 6})], 4: [(5, 2, {2})], 5: [(6, 2, {4})], 6: [(5, 2, {3})], 7: [(6, 2, {5, 6})]})

# TOEIC grammar.
rows = []
counters = {}
for f in lines('toeic_grammar.txt'):
    level, typ, sentence, correct, c1, c2, c3, jc, j1, j2, j3, sjp, expl = f
    level = int(level)
    counters[level] = counters.get(level, 0) + 1
    spoken = re.sub('_+', correct, sentence)
    rows.append(dict(segmentId=level * 100 + counters[level], levelId=level, typeId=int(typ), words=len(spoken.split()), question=sentence,
                     explanation=expl, correct=correct, choice1=c1, choice2=c2, choice3=c3, questionJp=sjp, questionPronunciation=spoken,
                     jpCorrect=jc, jpChoice1=j1, jpChoice2=j2, jpChoice3=j3))
write('ToeicGrammar', rows)


def chaptered(source, test_table, segment_table, type_table, first_test):
    types, units, tests = [], [], []
    for f in lines(source):
        if f[0] == 'T':
            types.append(dict(typeId=int(f[1]), typeName=f[2], explanation=f[3]))
        elif f[0] == 'U':
            units.append(dict(segmentId=int(f[1]), typeId=int(f[2]), levelId=int(f[3]), title=f[4], explanation=f[5]))
        else:
            seg, level, form, q, a, m1, m2, m3, aj, j1, j2, j3, qj, expl = f[:14]
            subject = f[14] if len(f) > 14 else None
            title = next((u['title'] for u in units if u['segmentId'] == int(seg)), None)
            tests.append(dict(testId=first_test + len(tests), levelId=int(level), segmentId=int(seg), formId=int(form), question=q,
                              explanation=expl, answer=a, miss1=m1, miss2=m2, miss3=m3, subjectId=subject or title, jpSelection=0,
                              questionJp=qj, questionPronunciation=q.replace('(  )', a), answerJp=aj, miss1Jp=j1, miss2Jp=j2, miss3Jp=j3))
    write(type_table, types)
    write(segment_table, units)
    write(test_table, tests)


chaptered('grammar.txt', 'GrammerTest', 'GrammerSegment', 'GrammerType', 2001)
chaptered('conversation.txt', 'Conversation', 'ConversationSegment', 'ConversationType', 9001)

# Entrance examination.
rows = []
for f in lines('center.txt'):
    typ, q, a, m1, m2, m3, subject, expl, qj, aj, j1, j2, j3 = f
    rows.append(dict(testId=4001 + len(rows), typeId=int(typ), question=q, answer=a, miss1=m1, miss2=m2, miss3=m3, subjectId=subject,
                     explanation=expl, questionJp=qj, answerJp=aj, miss1Jp=j1, miss2Jp=j2, miss3Jp=j3))
write('CenterTest', rows)

# Pronunciation: one-syllable words by their vowel, longer words by the syllable they stress.
# The sound as espeak-ng writes it: a word joins a group only when both sources agree on its vowel.
ESPEAK = {'AE': 'æ', 'AH': 'ʌ', 'AA': 'ɑː', 'IY': 'iː', 'IH': 'ɪ', 'UW': 'uː', 'EY': 'eɪ', 'AY': 'aɪ', 'OW': 'oʊ', 'AO': 'ɔː', 'EH': 'ɛ', 'ER': 'ɜː'}
SOUNDS = [('AE', 'æ', 'cat の a', '口を横に開き、アとエの間の音を出す。'), ('AH', 'ʌ', 'cup の u', '口を軽く開いて短く強くアと言う。'),
          ('AA', 'ɑ', 'hot の o', '口を大きく縦に開いて奥からアと言う。'), ('IY', 'iː', 'see の ee', '口を横に引いて長くイーと言う。'),
          ('IH', 'ɪ', 'sit の i', '力を抜いて短くイとエの間で言う。'), ('UW', 'uː', 'food の oo', '唇を丸めて突き出し長くウーと言う。'),
          ('EY', 'eɪ', 'cake の a', 'エからイへなめらかに移る。'), ('AY', 'aɪ', 'time の i', 'アからイへなめらかに移る。'),
          ('OW', 'oʊ', 'home の o', 'オからウへなめらかに移る。'), ('AO', 'ɔː', 'ball の a', '唇を丸めて長くオーと言う。'),
          ('EH', 'e', 'bed の e', '日本語のエに近いが少し口を開く。'), ('ER', 'ɜːr', 'bird の ir', '舌を奥へ丸めてアーと言う。')]
STRESS = [(1, '●○', '前を強く読む語', '2音節の語で最初の音節を強く読む。'), (2, '○●', '後ろを強く読む語', '2音節の語で2番目の音節を強く読む。')]


def vowels(word):
    return [p.rstrip('012') for p in cmu.get(word, []) if p.rstrip('012') in VOWELS]


def stressed_syllable(word):
    text = ipa(word).replace('ˌ', '')
    if 'ˈ' not in text:
        return 0
    before = text.split('ˈ')[0]
    return len(re.findall('[aeiouæɑɔəɛɜɪʊʌ]+', before)) + 1


segments, defs = [], []
unit_of = {}
candidates = [w for w in words if w['level'] <= 5 and re.fullmatch('[a-z]+', w['word'])]
for n, (code, mark, title, trick) in enumerate(SOUNDS, 1):
    segments.append(dict(segmentId=n, levelId=1, typeId=1, mark=mark, title=title, trick=trick, explanation=f'/{mark}/ の音をもつ語。', bookRef=n,
                         link=None))
    group = [w for w in candidates if vowels(w['word']) == [code] and ESPEAK[code] in ipa(w['word']) and w['word'] not in unit_of][:8]
    for w in group:
        unit_of[w['word']] = n
for k, (pos, mark, title, trick) in enumerate(STRESS, len(SOUNDS) + 1):
    segments.append(dict(segmentId=k, levelId=1, typeId=2, mark=mark, title=title, trick=trick, explanation=f'{mark} の強さで読む語。', bookRef=k,
                         link=None))
    group = [w for w in candidates if len(vowels(w['word'])) == 2 and stressed_syllable(w['word']) == pos and w['word'] not in unit_of][:12]
    for w in group:
        unit_of[w['word']] = k
by_word = {w['word']: w for w in words}
for word, unit in unit_of.items():
    defs.append(dict(id=len(defs) + 1, segmentId=unit, word=word, pronunciation=ipa(word), kana=None, japanese=by_word[word]['jp']))
assert len(defs) <= 126, len(defs)
tests = []
for d in defs:
    same = [o for o in defs if o['segmentId'] == d['segmentId'] and o is not d]
    if not same:
        continue
    others = [o for o in defs if o['segmentId'] != d['segmentId']]
    s = rnd.choice(same)
    m, units_used, jps = [], {d['segmentId']}, {d['japanese'], s['japanese']}
    for o in rnd.sample(others, len(others)):
        if o['segmentId'] not in units_used and o['japanese'] not in jps:
            m.append(o)
            units_used.add(o['segmentId'])
            jps.add(o['japanese'])
        if len(m) == 3:
            break
    tests.append(dict(testId=d['id'], answerId=d['id'], sameId=s['id'], different1Id=m[0]['id'], different2Id=m[1]['id'], different3Id=m[2]['id']))
write('PronunciationSegment', segments)
write('PronunciationWordDefinition', defs)
write('PronunciationTest', tests)

# The phonetic-symbol course: type 1 short words (their sounds), type 2 longer words (their stress).
rows = []
for level in (1, 2, 3):
    pool = [w for w in words if w['level'] == level and w['desc'] and re.fullmatch('[a-z]+', w['word']) and w['word'] in cmu]
    short = [w for w in pool if len(vowels(w['word'])) == 1][:10]
    if len(short) < 4:
        short = []
    long_ = [w for w in pool if len(vowels(w['word'])) >= 2][:20 - len(short)]
    for typ, group in ((1, short), (2, long_)):
        for w in group:
            e = dict(answer=w['word'], answerJp=w['jp'])
            others = [dict(answer=o['word'], answerJp=o['jp']) for o in group]
            m = pick_misses(e, others, 'NewPron')
            note = (f"{w['word']} は /{ipa(w['word'])}/ と読む。" if typ == 1
                    else f"{w['word']} /{ipa(w['word'])}/ は {stressed_syllable(w['word'])} 番目の音節を強く読む。")
            rows.append(dict(segmentId=8000 + level * 100 + len([r for r in rows if r['levelId'] == level]) + 1, typeId=typ, answer=w['word'],
                             levelId=level, miss1=m[0]['answer'], miss1Symbol=ipa(m[0]['answer']), miss2=m[1]['answer'],
                             miss2Symbol=ipa(m[1]['answer']), miss3=m[2]['answer'], miss3Symbol=ipa(m[2]['answer']), answerSymbol=ipa(w['word']),
                             description=note, question=w['desc'], answerJp=w['jp'], miss1Jp=m[0]['answerJp'], miss2Jp=m[1]['answerJp'],
                             miss3Jp=m[2]['answerJp'], questionJp=w['descjp']))
write('NewPron', rows)
