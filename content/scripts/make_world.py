"""Writes the map, card, level, story and sound tables of the sample content set.

The CSV files it writes are the reviewable source of the content build; run it again after
changing the tables below (python3 content/scripts/make_world.py) and commit the CSVs.
"""
import csv, json, os, random

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..')
rnd = random.Random(20261227)


def write(folder, table, header, rows):
    path = os.path.join(ROOT, folder, table + '.csv')
    with open(path, 'w', encoding='utf-8', newline='') as f:
        w = csv.writer(f, lineterminator='\n')
        w.writerow(header)
        for r in rows:
            w.writerow([r.get(h, '') if isinstance(r, dict) else r[i] for i, h in enumerate(header)])


# ---------------------------------------------------------------- areas
AREAS = [
    # id, English, Japanese, needId
    (1, 'Kanto', '関東', 0), (2, 'Kinki', '近畿', 1), (3, 'Chubu', '中部', 5), (4, 'Tohoku', '東北', 7),
    (5, 'Chugoku', '中国', 4), (6, 'Shikoku', '四国', 3), (7, 'Kyushu', '九州', 2), (8, 'Okinawa', '沖縄', 6),
    (9, 'Hokkaido', '北海道', 8), (10, 'Ogasawara', '小笠原', 0), (11, 'Phonetic Island', '発音の島', 0),
    (12, 'Event', 'イベント', 0), (13, 'Lottery', '福引き', 0), (14, 'Colour Variants', '色違い', 0),
    (15, 'Kestrune', 'ケストルン', 9), (16, 'Devaruvo', 'デヴァルヴォ', 0), (17, 'Evolution', '進化', 0),
    (18, 'Team Battle', 'チーム対戦', 0), (19, 'Raid', 'レイド', 0), (20, 'Common Skins', 'ノーマルスキン', 0),
    (21, 'Rare Skins', 'レアスキン', 0),
]
# Story order of the main regions: Kanto, Kinki, Kyushu, Tohoku, Chugoku, Chubu, Shikoku, Okinawa, Hokkaido.
MAIN_ORDER = [1, 2, 7, 4, 5, 3, 6, 8, 9]

PROVINCES = {
    1: [(1, 'Tokyo', '東京'), (2, 'Saitama', '埼玉'), (3, 'Tochigi', '栃木'), (4, 'Kanagawa', '神奈川'), (5, 'Chiba', '千葉'),
        (6, 'Ibaraki', '茨城'), (7, 'Gunma', '群馬'), (8, 'Shinjuku Gyoen', '新宿御苑'), (9, 'Yumenoshima', '夢の島')],
    2: [(11, 'Osaka', '大阪'), (12, 'Nara', '奈良'), (14, 'Shiga', '滋賀'), (15, 'Hyogo', '兵庫'), (16, 'Wakayama', '和歌山'),
        (18, 'Mie', '三重'), (19, 'Kyoto', '京都')],
    7: [(20, 'Fukuoka', '福岡'), (21, 'Saga', '佐賀'), (22, 'Nagasaki', '長崎'), (23, 'Kumamoto', '熊本'), (24, 'Oita', '大分'),
        (25, 'Miyazaki', '宮崎'), (26, 'Kagoshima', '鹿児島')],
    4: [(27, 'Fukushima', '福島'), (28, 'Yamagata', '山形'), (29, 'Akita', '秋田'), (31, 'Aomori', '青森'), (32, 'Iwate', '岩手'),
        (33, 'Miyagi', '宮城')],
    5: [(34, 'Hiroshima', '広島'), (35, 'Yamaguchi', '山口'), (36, 'Okayama', '岡山'), (37, 'Tottori', '鳥取'), (38, 'Shimane', '島根')],
    3: [(39, 'Aichi', '愛知'), (40, 'Shizuoka', '静岡'), (41, 'Yamanashi', '山梨'), (42, 'Nagano', '長野'), (43, 'Gifu', '岐阜'),
        (44, 'Fukui', '福井'), (45, 'Ishikawa', '石川'), (46, 'Toyama', '富山'), (47, 'Niigata', '新潟')],
    6: [(50, 'Tokushima', '徳島'), (53, 'Kagawa', '香川'), (54, 'Ehime', '愛媛'), (56, 'Kochi', '高知')],
    8: [(57, 'Okinawa', '沖縄')],
    9: [(58, 'Southern Star', '南極星'), (59, 'Hokkaido', '北海道'), (60, 'Polaris', '北極星')],
    10: [(10, 'Chichijima', '父島'), (13, 'Hahajima', '母島'), (17, 'Okinotorishima', '沖ノ鳥島'), (30, 'Weekly Boss', '週替わり'),
         (62, 'Monday', '月曜日'), (63, 'Tuesday', '火曜日'), (64, 'Wednesday', '水曜日'), (65, 'Thursday', '木曜日'),
         (66, 'Friday', '金曜日'), (67, 'Saturday', '土曜日'), (68, 'Sunday', '日曜日')],
    11: [(48, 'Phonetics 1', '発音1'), (49, 'Phonetics 2', '発音2'), (51, 'Phonetics 3', '発音3'), (52, 'Phonetics 4', '発音4'),
         (55, 'Phonetics 5', '発音5'), (69, 'Phonics Comics', 'フォニックス漫画')],
    15: [(61, 'Kestrune', 'ケストルン')],
}
MAIN_PROVINCES = [p for a in MAIN_ORDER for p in PROVINCES[a]]
AREA_OF = {p[0]: a for a, ps in PROVINCES.items() for p in ps}

# ---------------------------------------------------------------- characters
GIVEN = [
    ('ヒナタ', 'Hinata'), ('ソウタ', 'Sota'), ('ユイ', 'Yui'), ('ハルト', 'Haruto'), ('メイ', 'Mei'), ('レン', 'Ren'),
    ('アオイ', 'Aoi'), ('ミナト', 'Minato'), ('サクラ', 'Sakura'), ('リク', 'Riku'), ('ユナ', 'Yuna'), ('カイト', 'Kaito'),
    ('ミオ', 'Mio'), ('ソラ', 'Sora'), ('ヒカリ', 'Hikari'), ('ツバサ', 'Tsubasa'), ('コハル', 'Koharu'), ('イツキ', 'Itsuki'),
    ('アカリ', 'Akari'), ('ユウマ', 'Yuma'), ('リン', 'Rin'), ('タクミ', 'Takumi'), ('ナナミ', 'Nanami'), ('ケンタ', 'Kenta'),
    ('シオリ', 'Shiori'), ('ダイキ', 'Daiki'), ('マユ', 'Mayu'), ('コウキ', 'Koki'), ('チヒロ', 'Chihiro'), ('ショウ', 'Sho'),
    ('ホノカ', 'Honoka'), ('ユウト', 'Yuto'), ('カナ', 'Kana'), ('アラタ', 'Arata'), ('モモ', 'Momo'), ('ハヤテ', 'Hayate'),
    ('スズ', 'Suzu'), ('トウマ', 'Toma'), ('ノア', 'Noa'), ('ゲン', 'Gen'), ('イロハ', 'Iroha'), ('ジン', 'Jin'),
    ('フウカ', 'Fuka'), ('セナ', 'Sena'), ('ライト', 'Raito'), ('ミク', 'Miku'), ('タイガ', 'Taiga'), ('ルイ', 'Rui'),
    ('キラ', 'Kira'), ('ヨシノ', 'Yoshino'), ('マコト', 'Makoto'), ('エマ', 'Ema'), ('シン', 'Shin'), ('アヤメ', 'Ayame'),
    ('コタロウ', 'Kotaro'), ('ミズキ', 'Mizuki'), ('ハヤト', 'Hayato'), ('ツムギ', 'Tsumugi'), ('ヤマト', 'Yamato'), ('ウタ', 'Uta'),
    ('リュウ', 'Ryu'), ('カエデ', 'Kaede'), ('ソウマ', 'Soma'), ('ナギ', 'Nagi'), ('トキ', 'Toki'), ('ヒビキ', 'Hibiki'),
    ('サツキ', 'Satsuki'), ('ケイ', 'Kei'), ('アスカ', 'Asuka'), ('ハル', 'Haru'), ('ミツキ', 'Mitsuki'), ('ユズ', 'Yuzu'),
    ('カケル', 'Kakeru'), ('シズク', 'Shizuku'), ('ゴウ', 'Go'), ('ミヤビ', 'Miyabi'), ('トワ', 'Towa'), ('レイ', 'Rei'),
    ('アサヒ', 'Asahi'), ('コウ', 'Ko'), ('チサ', 'Chisa'), ('ワタル', 'Wataru'), ('ヒメ', 'Hime'), ('イブキ', 'Ibuki'),
    ('セツナ', 'Setsuna'), ('ホタル', 'Hotaru'), ('ダイチ', 'Daichi'), ('ミコト', 'Mikoto'), ('ユキ', 'Yuki'), ('タケル', 'Takeru'),
    ('ナツ', 'Natsu'), ('オトハ', 'Otoha'), ('クウ', 'Ku'), ('マシロ', 'Mashiro'), ('ヨウ', 'Yo'), ('ツキ', 'Tsuki'),
    ('カグラ', 'Kagura'), ('サク', 'Saku'), ('ヒスイ', 'Hisui'), ('ライカ', 'Raika'), ('コン', 'Kon'), ('リオ', 'Rio'),
]
ROMAN = ['', 'Ⅱ', 'Ⅲ', 'Ⅳ']
ROMAN_EN = ['', ' II', ' III', ' IV']
ATTR_JP = {1: '火', 2: '水', 3: '風', 4: '火水', 5: '水風', 6: '風火', 7: '三属性'}
ATTR_EN = {1: 'fire', 2: 'water', 3: 'wind', 4: 'fire and water', 5: 'water and wind', 6: 'wind and fire', 7: 'all three elements'}
ROLE = [('剣士', 'swordfighter'), ('魔法使い', 'mage'), ('忍者', 'ninja'), ('弓使い', 'archer'), ('巫女', 'shrine maiden'),
        ('武闘家', 'martial artist'), ('学者', 'scholar'), ('歌い手', 'singer'), ('騎士', 'knight'), ('料理人', 'cook')]
SKILLS = [
    # nsId, name, ally range, enemy range, amount type, base amount, time. Percentages (kinds 1, 4, 5, 6, 10) grow with
    # the rarity in ns_amount; counts (attacks of kind 2, counter steps of kind 8, delays of kind 9) stay small.
    (1, '一閃', 5, 0, 1, 10, 2), (2, '連撃', 5, 0, 0, 2, 1), (3, '旋風', 5, 0, 0, 0, 1), (4, '鉄壁', 4, 0, 1, 10, 2),
    (5, '癒しの歌', 4, 0, 0, 30, 0), (6, '再起', 4, 0, 0, 40, 0), (7, '属性変化', 4, 0, 0, 0, 2), (8, '短縮', 4, 0, 0, 1, 0),
    (9, '足止め', 0, 4, 0, 1, 1), (10, 'かばう', 5, 0, 1, 10, 2),
]
LEADER = [(0, '', 0, 0, 0, 0), (1, 'HPアップ', 4, 0, 1, 20), (2, '攻撃アップ', 1, 0, 1, 20), (3, '防御アップ', 4, 0, 1, 15),
          (4, 'ドロップアップ', 4, 0, 0, 5), (5, 'お金アップ', 4, 0, 1, 20), (6, '経験値アップ', 4, 0, 1, 20),
          (7, 'リーダーガード', 4, 0, 0, 0), (8, '連撃の号令', 2, 0, 0, 2), (9, '全体攻撃の号令', 3, 0, 0, 0)]


def ns_amount(skill, rare):
    kind, base = skill[0], skill[5]
    if kind in (1, 4, 5, 6, 10):
        return base + rare * 10
    if kind == 2:
        return 3 if rare >= 4 else 2
    if kind in (8, 9):
        return 2 if rare >= 4 else 1
    return base


def ns_enemy_range(skill, cid):
    # The attribute-change skill names the attribute the allies take, 1 to 7.
    return 1 + cid % 7 if skill[0] == 7 else skill[3]


RESERVED_FIRST_FORMS = {49, 112, 146, 149, 150, 180, 265, 311}
SPECIAL = {37, 38, 133, 134, 135, 152, 153, 154, 155, 161, 162, 312, 323, 324, 344, 345, 346, 347}
cards = []
name_index = [0]


def next_name():
    n = GIVEN[name_index[0] % len(GIVEN)]
    name_index[0] += 1
    return n


def card_row(cid, jp, en, rank, rare, attr, stage, form, max_form, evo, incidence=100, comment=None, lv_override=None):
    lv_max = lv_override or {1: 30, 2: 40, 3: 50, 4: 60, 5: 70}[rare]
    hp_base = 60 + rank * 40 + rare * 30 + rnd.randint(0, 40)
    str_base = 30 + rank * 20 + rare * 15 + rnd.randint(0, 20)
    skill = SKILLS[(cid * 7) % len(SKILLS)]
    leader = LEADER[(cid * 3) % len(LEADER)] if rare >= 2 else LEADER[0]
    role = ROLE[cid % len(ROLE)]
    return dict(
        ver=1, id=cid, name=jp, rank=rank, rare=rare, attribute=attr, storyId=0, stageId=stage, incidence=incidence,
        superCookie=0, nowForm=form, maxForm=max_form, evolutionId=evo, cost=min(99, 2 + rank * 2 + rare * 2),
        lvMax=lv_max, evolutionStocks='[]' if evo == 0 else json.dumps([{1: 133, 2: 134}.get(form, 135)]),
        evolutionCost=0 if evo == 0 else 500 * rank * form, salePrice=0 if cid == 9999 else 50 * rank * rare + 50,
        enhanceValue=5 + rank * 5, hpBase=hp_base, strBase=str_base, hpMax=min(5000, hp_base * (3 + rare)),
        strMax=min(5000, str_base * (3 + rare)), attackType=1 + cid % 3, attackInterval=1 + cid % 3,
        comment=comment[0] if comment else f'{ATTR_JP[attr]}の力と英語の言葉で戦う{role[0]}。',
        commentEnglish=comment[1] if comment else f'{en}: a {role[1]} who battles with the power of {ATTR_EN[attr]} and English words.',
        lsName=leader[1], lsId=leader[0], lsDetail='', lsAllyRange=leader[2], lsEnemyRange=leader[3], lsAmountType=leader[4],
        lsAmount=leader[5], nsName=skill[1], nsId=skill[0], nsDetail='', needCount=2 + cid % 4, time=skill[6],
        nsAllyRange=skill[2], nsEnemyRange=ns_enemy_range(skill, cid), nsAmountType=skill[4], nsAmount=ns_amount(skill, rare),
        )


def add_line(start, length, base_rank, base_rare, attr, stage, incidence=100):
    jp, en = next_name()
    ids = list(range(start, start + length))
    for form, cid in enumerate(ids, 1):
        rank = min(7, base_rank + form - 1)
        rare = min(5, base_rare + (form - 1) // 2)
        evo = ids[form] if form < length else 0
        cards.append(card_row(cid, jp + ROMAN[form - 1], en + ROMAN_EN[form - 1], rank, rare, attr, stage, form, length, evo,
                              incidence if form == 1 else (incidence if rare < 5 else 0)))
    return ids


# ---------------------------------------------------------------- stages of the main map
stage_rows = []
MONTHLY_STAGES = [150, 57, 63, 82, 88, 94, 100, 106, 112, 128, 134, 148]  # January to December, fixed by the monthly pop-up
# 87 is the card-less Kyoto stage whose boss is card 311, 304 the Hokkaido finale that opens the hidden stages and
# Kestrune, 305 the gate of Kestrune; 195 takes the Iwate stage that 87 would otherwise have been.
SEIMEI_STAGE, SHIBI_STAGE, KESTRUNE_GATE, IWATE_FINAL = 87, 304, 305, 195
reserved_stage_ids = {135, 149, 171, 172, 203, 204, IWATE_FINAL, SHIBI_STAGE, KESTRUNE_GATE} | set(MONTHLY_STAGES)
next_stage = [1]


def new_stage_id():
    while next_stage[0] in reserved_stage_ids:
        next_stage[0] += 1
    sid = next_stage[0]
    next_stage[0] += 1
    return sid


province_stages = {}
prev_stage = 0
for area in MAIN_ORDER:
    for pid, en, jp in PROVINCES[area]:
        ids = []
        for turn in range(1, 4):
            sid = new_stage_id()
            ids.append(sid)
        province_stages[pid] = ids
assert province_stages[32][2] == SEIMEI_STAGE
province_stages[32][2] = IWATE_FINAL

# ---------------------------------------------------------------- cards
cid = 2
order_index = {p[0]: i for i, p in enumerate(MAIN_PROVINCES)}
stage_cards = {}


def alloc(length):
    """The next free id run of `length` that keeps reserved first forms at the start of a line."""
    global cid
    while True:
        if cid in SPECIAL or cid == 1 or cid == 9999:
            cid += 1
            continue
        span = range(cid + 1, cid + length)
        blocked = [i for i in span if i in SPECIAL or i in RESERVED_FIRST_FORMS or i == 9999]
        if blocked:
            length = blocked[0] - cid
        start = cid
        cid += length
        return start, length


for pid, en, jp in MAIN_PROVINCES:
    depth = order_index[pid] / len(MAIN_PROVINCES)
    for turn, sid in enumerate(province_stages[pid], 1):
        lines = []
        attr = 1 + (pid + turn) % 3 if rnd.random() < 0.75 else 4 + pid % 4
        start, length = alloc(4 if turn == 3 else 2)
        base_rank = 1 + int(depth * 4) + (1 if turn == 3 else 0)
        base_rare = 1 if rnd.random() < 0.6 else 2
        lines.append(add_line(start, length, min(base_rank, 6), base_rare, attr, sid))
        stage_cards[sid] = lines

# Rarer draw-only lines so that every rank and rarity has cards in the draw pools.
for rank in range(1, 8):
    for rare in range(1, 6):
        for attr in (1 + (rank + rare) % 7,):
            start, _ = alloc(1)
            jp, en = next_name()
            cards.append(card_row(start, jp, en, rank, rare, attr, -1, 1, 1, 0))
# ZR evolutions (-6), lottery (-4) and extra (-2) cards.
for code, count in ((-6, 6), (-4, 6), (-2, 4)):
    for k in range(count):
        start, _ = alloc(1)
        jp, en = next_name()
        cards.append(card_row(start, jp, en, 3 + k % 4, 4 if code == -6 else 2 + k % 3, 1 + k % 7, code, 1, 1, 0,
                              incidence=0 if code == -6 else 100))

# Hidden bosses of the Kanto and Kinki provinces and their colour variants (-9).
ura = {}
for pid, en, jp in PROVINCES[1] + PROVINCES[2]:
    start, _ = alloc(2)
    jp2, en2 = next_name()
    attr = 1 + pid % 7
    cards.append(card_row(start, '裏' + jp2, 'Shadow ' + en2, 5, 4, attr, 30000 + pid, 1, 2, start + 1, incidence=0))
    cards.append(card_row(start + 1, '色' + jp2, 'Tinted ' + en2, 6, 5, attr, -9, 2, 2, 0, incidence=0))
    ura[pid] = start

# The fixed ids: card 1, the starter card and the special materials.
MATERIALS = [
    (37, 'ゆるぽ金', 'Golden Yurupo', 4, 3, 7), (38, 'ゆるぽ虹', 'Rainbow Yurupo', 5, 4, 7),
    (133, 'しんかの実', 'Evolution Fruit', 2, 2, 7), (134, 'しんかの花', 'Evolution Flower', 3, 3, 7),
    (135, 'しんかの星', 'Evolution Star', 4, 4, 7), (152, 'ゴールド像', 'Gold Statue', 3, 2, 7),
    (153, 'クッキー小', 'Small Cookie', 1, 1, 1), (154, 'クッキー中', 'Medium Cookie', 2, 2, 2),
    (155, 'クッキー大', 'Large Cookie', 3, 3, 3), (161, 'ゆるぽ銀', 'Silver Yurupo', 3, 2, 7),
    (162, 'ゆるぽ銅', 'Bronze Yurupo', 2, 1, 7), (312, 'ゆるぽ星', 'Star Yurupo', 4, 3, 7),
    (323, 'ゆるぽ月', 'Moon Yurupo', 4, 3, 6), (324, 'ゆるぽ陽', 'Sun Yurupo', 4, 3, 4),
    (344, '金の招き猫', 'Lucky Cat', 4, 3, 7), (345, 'ケーキ小', 'Small Cake', 2, 2, 4),
    (346, 'ケーキ中', 'Medium Cake', 3, 3, 5), (347, 'ケーキ大', 'Large Cake', 4, 4, 6),
    (1260, '金の小判', 'Gold Coin', 3, 2, 7), (1261, '千両箱', 'Treasure Box', 4, 3, 7),
    (1284, 'ゆるぽ', 'Yurupo', 1, 1, 7), (1285, '特製クッキー', 'Special Cookie', 4, 4, 7),
    (1286, '限界の書', 'Limit Book', 4, 4, 7), (1287, '限界の秘伝書', 'Limit Scroll', 5, 5, 7),
    (1328, 'ドーナツ火', 'Fire Donut', 3, 3, 1), (1329, 'ドーナツ水', 'Water Donut', 3, 3, 2),
    (1330, 'ドーナツ風', 'Wind Donut', 3, 3, 3), (1331, 'ドーナツ全', 'Rainbow Donut', 4, 4, 7),
    (1355, '限界の巻物', 'Limit Sheet', 3, 3, 7),
]
for mid, jp, en, rank, rare, attr in MATERIALS:
    row = card_row(mid, jp, en, rank, rare, attr, -1, 1, 1, 0, incidence=0,
                   comment=(f'{jp}。カードの育成に使う特別な素材。', f'{en}: a special material for raising your cards.'), lv_override=1)
    row['enhanceValue'] = 100 * rank
    cards.append(row)
cards.append(card_row(1, 'ラドゥ', 'Radu', 1, 1, 7, -1, 1, 1, 0, incidence=0,
                      comment=('英語の国から来た案内役。困ったときに現れる。', 'Radu: your guide from the land of English, always there when you need help.')))
cards.append(card_row(9999, 'ボカリア', 'Vocaria', 1, 1, 1, -1, 1, 1, 0, incidence=0,
                      comment=('旅立ちの日にもらった最初の仲間。', 'Vocaria: your very first partner, given on the day your journey begins.')))
# The pools the special stages draw their enemies from, fixed before the late additions below.
all_ordinary = [c['id'] for c in cards if c['stageId'] > 0 and c['nowForm'] == 1 and c['stageId'] < 10000]
weekday_pool = {a: [c['id'] for c in cards if c['attribute'] == a and c['nowForm'] == 1 and 0 < c['stageId'] < 10000] for a in (1, 2, 3)}

# Card 311 is an extra card of Kyoto's Seimei Town: it is the boss of the card-less stage 87, so the Fukui stage it
# used to belong to gets a line of its own.
card311 = next(c for c in cards if c['id'] == 311)
card311.update(stageId=-2, comment='京都・晴明町の若き陰陽師。火の術と英語の言葉で戦う。',
               commentEnglish='Tsubasa: a young onmyoji of Seimei Town in Kyoto who fights with fire and English words.')
fukui_stage = province_stages[44][0]
assert stage_cards[fukui_stage] == [[311]]
start, length = alloc(2)
stage_cards[fukui_stage] = [add_line(start, length, 4, 1, 1, fukui_stage)]
start, length = alloc(2)
stage_cards[SHIBI_STAGE] = [add_line(start, length, 6, 3, 7, SHIBI_STAGE)]

# The gacha-point cards: they are worth 1000 gacha points whenever they are given up, and nothing as a material.
for gid, jp, en, rank, rare in ((1384, 'ゆるポ引換券', 'Yurupo Voucher', 5, 4), (1385, 'ゆるポ宝箱', 'Yurupo Treasure Chest', 6, 5)):
    row = card_row(gid, jp, en, rank, rare, 7, -1, 1, 1, 0, incidence=0, lv_override=1,
                   comment=(f'{jp}。売ると1000ゆるポになる特別なカード。', f'{en}: a special card worth 1000 yurupo when you sell it.'))
    row['enhanceValue'] = 10
    cards.append(row)

# Skins: common skins of cards 49 and 112, rare skins of cards 146 and 149.
for skin_kind, base in ((1, 49), (1, 112), (2, 146), (2, 149)):
    base_row = next(c for c in cards if c['id'] == base)
    sid = skin_kind * 1000000 + base * 100
    row = dict(base_row)
    row.update(id=sid, name=base_row['name'] + ('衣' if skin_kind == 1 else '晴'), incidence=0, stageId=-12 if skin_kind == 1 else -13,
               evolutionId=0, evolutionStocks='[]', evolutionCost=0,
               commentEnglish=base_row['commentEnglish'].split(':')[0] + (' (festival outfit)' if skin_kind == 1 else ' (gala outfit)') + ': a special outfit.')
    cards.append(row)

# The season event's characters (-10): four-form lines whose third forms are the season's pick-up cards, which the
# season chests hand out by rarity. Sixteen running ids cover the ten skill kinds, and the season's enemies are
# drawn from them. The generator's draws are put back afterwards, so nothing generated before or after moves.
SEASON_BASE = 2001
saved_draws, saved_names = rnd.getstate(), name_index[0]
season_lines = []
for k, attr in enumerate((1, 2, 3, 7)):
    jp, en = next_name()
    ids_line = list(range(SEASON_BASE + 4 * k, SEASON_BASE + 4 * k + 4))
    for form, sid in enumerate(ids_line, 1):
        cards.append(card_row(sid, 'シーズン' + jp + ROMAN[form - 1], 'Season ' + en + ROMAN_EN[form - 1], min(7, 2 + k + form - 1),
                              min(5, 2 + (form - 1)), attr, -10, form, 4, ids_line[form] if form < 4 else 0, incidence=0))
    season_lines.append(ids_line)
rnd.setstate(saved_draws)
name_index[0] = saved_names



def team_battle_cards():
    """The team battle's sample cards (-8): every skill kind 1 to 10 with each ally range 1 to 7, the enemy ranges
    0 to 4 in turn (an attribute change names the attribute it gives, 1 to 7), each with a duration and a need count,
    so that real decks in a team battle reach every rule. Their ids start at 3001; the generator's draws are put back
    afterwards, so nothing generated before or after moves."""
    saved = rnd.getstate()
    rows = []
    lasting = {1, 2, 3, 4, 7, 10}
    for kind in range(1, 11):
        skill = SKILLS[kind - 1]
        for j in range(7):
            cid = 3000 + (kind - 1) * 7 + j + 1
            rank, rare, attr = 3 + j % 3, 2 + j % 4, 1 + (kind + j) % 7
            row = card_row(cid, f'チーム{skill[1]}{j + 1}', f'Team {skill[1]} {j + 1}', rank, rare, attr, -8, 1, 1, 0, incidence=0,
                           comment=(f'チーム対戦で{skill[1]}を使う{ATTR_JP[attr]}の仲間。',
                                    f'Team card {kind}-{j + 1}: a {ATTR_EN[attr]} fighter of the team battle.'))
            row.update(nsId=kind, nsName=skill[1], nsAllyRange=j + 1, nsEnemyRange=1 + j if kind == 7 else j % 5,
                       nsAmountType=skill[4], nsAmount=ns_amount(skill, rare), time=1 + j % 3 if kind in lasting else 0,
                       needCount=j % 4)
            rows.append(row)
    rnd.setstate(saved)
    return rows


cards.extend(team_battle_cards())

cards.sort(key=lambda c: c['id'])
ids = [c['id'] for c in cards]
assert len(ids) == len(set(ids)), 'duplicate card id'
for must in [1, 9999, 49, 112, 133, 146, 149, 150, 311, 265, 180, 1384, 1385]:
    assert must in ids, must
for c in cards:
    if c['id'] in RESERVED_FIRST_FORMS:
        assert c['nowForm'] == 1, c['id']

card_by_id_early = {c['id']: c for c in cards}
# A hidden stage and a tournament course are built from the first five stages of their province, so every
# province with a hidden card or the tournament flag gets stages after its last up to five, each with a card
# line of its own. Their ids (from 500) and cards come after every other, and the draws of the generator are
# put back afterwards, so nothing generated before or after moves.
EXTRA_STAGE_BASE = 500
LONGER = {19: 1, 60: 1}  # provinces that already have a fourth stage (Seimei Town, the Ziwei Palace)
extra_stages = {}
saved_draws, saved_names = rnd.getstate(), name_index[0]
next_extra = EXTRA_STAGE_BASE
for idx, (pid, en, jp) in enumerate(MAIN_PROVINCES):
    if pid not in ura and idx % 3 != 0:
        continue
    ids = []
    for _ in range(5 - 3 - LONGER.get(pid, 0)):
        ids.append(next_extra)
        start, length = alloc(2)
        third_line = stage_cards[province_stages[pid][2]][0]
        third = card_by_id_early[third_line[0]]
        stage_cards[next_extra] = [add_line(start, length, min(6, third['rank'] + 1), third['rare'], third['attribute'], next_extra)]
        next_extra += 1
    extra_stages[pid] = ids
rnd.setstate(saved_draws)
name_index[0] = saved_names

# ---------------------------------------------------------------- the tutorial's stages
# The first-play tutorial plays stages 1 to 5 as Tokyo's first five rows, so Tokyo's fourth and fifth
# stages take ids 4 and 5, and Saitama's first two take the ids 500 and 501 they leave. Only ids move:
# every row keeps its province, turn, cards and draws.
TUTORIAL_SWAP = {extra_stages[1][0]: 4, extra_stages[1][1]: 5, 4: extra_stages[1][0], 5: extra_stages[1][1]}
assert province_stages[1] == [1, 2, 3] and province_stages[2][:2] == [4, 5], (province_stages[1], province_stages[2])
for c in cards:
    if c['stageId'] in TUTORIAL_SWAP:
        c['stageId'] = TUTORIAL_SWAP[c['stageId']]
for table in (province_stages, extra_stages):
    for pid in table:
        table[pid] = [TUTORIAL_SWAP.get(s, s) for s in table[pid]]
stage_cards = {TUTORIAL_SWAP.get(s, s): lines for s, lines in stage_cards.items()}

CARD_HEADER = ['ver', 'id', 'name', 'rank', 'rare', 'attribute', 'storyId', 'stageId', 'incidence', 'superCookie', 'nowForm',
               'maxForm', 'evolutionId', 'cost', 'lvMax', 'evolutionStocks', 'evolutionCost', 'salePrice', 'enhanceValue', 'hpBase',
               'strBase', 'hpMax', 'strMax', 'attackType', 'attackInterval', 'comment', 'commentEnglish', 'lsName', 'lsId', 'lsDetail',
               'lsAllyRange', 'lsEnemyRange', 'lsAmountType', 'lsAmount', 'nsName', 'nsId', 'nsDetail', 'needCount', 'time',
               'nsAllyRange', 'nsEnemyRange', 'nsAmountType', 'nsAmount']
write('master', 'Card', CARD_HEADER, cards)
card_by_id = {c['id']: c for c in cards}

# ---------------------------------------------------------------- stories
stories = []
no = [1]


def story(sid, lines):
    for face, shape, back, jp, en in lines:
        stories.append(dict(ver=1, no=no[0], storyId=sid, face=face, shape=shape, background=back, tweet=jp, tweetEn=en,
                            enSound='-', iosSound='-'))
        no[0] += 1


story(736, [
    ('Narration', '', 'StoryBackTown', 'ここは言葉の力で動く国、ヴォカリア。', 'This is Vocaria, a land that runs on the power of words.'),
    ('VeziNomal', 'SceneVezi1', 'StoryBackTown', 'やあ！ぼくはヴェジ。きみが新しい冒険者だね？', "Hi! I'm Vezi. You must be the new adventurer!"),
    ('DurovNomal', 'SceneDurov1', 'StoryBackCastle', 'ふはは！この国の英単語は、すべてわしがいただく！', 'Ha ha! Every English word in this land will be mine!'),
    ('VeziAngry', 'SceneVezi1', 'StoryBackTown', 'ドゥーロフだ！正しく答えて、言葉を取り戻そう！', "It's Durov! Answer correctly and we can win the words back!"),
])
story(737, [
    ('VeziHappy', 'SceneVezi1', 'StoryBackTown', 'やったね！正解するたびに仲間が強くなるんだ。', 'We did it! Every right answer makes your team stronger.'),
    ('Narration', '', 'StoryBackTown', 'こうして、英語を取り戻す旅が始まった。', 'And so the journey to win back English began.'),
])
# The last story of the game: told after the boss of the story road's last stage, it rolls the credits.
LAST_STORY = 1088
story(LAST_STORY, [
    ('DurovNomal02', 'SceneDurov02', 'StoryBackCastle', 'まさか……わしの負けだ。言葉は皆に返そう。', 'Impossible... I lose. I will give the words back to everyone.'),
    ('VeziHappy02', 'SceneVezi02', 'StoryBackTown', 'ありがとう！きみの英語が国を救ったんだ！', 'Thank you! Your English saved the whole land!'),
])
for i, area in enumerate(MAIN_ORDER):
    a = next(x for x in AREAS if x[0] == area)
    story(1000 + area * 10, [
        ('Narration', '', f'StoryBackArea{area}', f'{a[2]}地方にやってきた。', f'We have arrived in the {a[1]} region.'),
        ('VeziNomal', 'SceneVezi1', f'StoryBackArea{area}', f'{a[2]}の人たちも言葉を奪われて困っているみたい。',
         f'The people of {a[1]} have lost their words too.'),
        ('DurovNomal', 'SceneDurov1', f'StoryBackArea{area}', 'ここでもわしの手下が待っておるぞ！', 'My followers are waiting for you here as well!'),
    ])
    story(1000 + area * 10 + 1, [
        ('VeziHappy', 'SceneVezi1', f'StoryBackArea{area}', f'{a[2]}の言葉を取り戻した！', f'We won back the words of {a[1]}!'),
        ('Narration', '', f'StoryBackArea{area}', '次の地方への道が開かれた。', 'The road to the next region is open.'),
    ])
for pid, en, jp in MAIN_PROVINCES:
    story(2000 + pid * 10, [
        ('Narration', '', f'StoryBackArea{AREA_OF[pid]}', f'{jp}に着いた。', f'We have reached {en}.'),
        ('VeziNomal', '', f'StoryBackArea{AREA_OF[pid]}', f'{jp}の問題に挑戦しよう！', f"Let's take on the questions of {en}!"),
    ])
    if pid in ura:
        boss = card_by_id[ura[pid]]
        story(2000 + pid * 10 + 1, [
            (f'Icon{boss["id"]}', f'Card{boss["id"]}', f'StoryBackArea{AREA_OF[pid]}', '影の中から強い気配がする……。',
             'Something strong is waiting in the shadows...'),
            ('VeziAngry', 'SceneVezi1', f'StoryBackArea{AREA_OF[pid]}', '裏ボスだ！気を引き締めよう！', "It's the hidden boss! Stay sharp!"),
        ])
write('master', 'Story', ['ver', 'no', 'storyId', 'face', 'shape', 'background', 'tweet', 'tweetEn', 'enSound', 'iosSound'], stories)
story_ids = {s['storyId'] for s in stories}

# ---------------------------------------------------------------- areas and provinces
area_rows = []
for aid, en, jp, need in AREAS:
    main = aid in MAIN_ORDER
    area_rows.append(dict(ver=1, id=aid, name=en, nameJp=jp, beforeStory=1000 + aid * 10 if main else 0,
                          afterStory=1000 + aid * 10 + 1 if main else 0, needId=need, presentType=1 if main else 0,
                          presentAmount=5 if main else 0))
write('master', 'Area', ['ver', 'id', 'name', 'nameJp', 'beforeStory', 'afterStory', 'needId', 'presentType', 'presentAmount'], area_rows)

province_rows = []
prev = 0
for aid in sorted(PROVINCES):
    pass
for idx, (pid, en, jp) in enumerate(MAIN_PROVINCES):
    aid = AREA_OF[pid]
    turn = [p[0] for p in PROVINCES[aid]].index(pid) + 1
    province_rows.append(dict(ver=1, id=pid, area=aid, turn=turn, hasLocalGacha=1, tournament=1 if idx % 3 == 0 else 0, name=en,
                              nameJp=jp, beforeStory=2000 + pid * 10, afterStory=0, needId=prev,
                              presentType=1 if turn == len(PROVINCES[aid]) else 3, presentAmount=1 if turn == len(PROVINCES[aid]) else 1000,
                              uraCardId=ura.get(pid, 0), beforeUraStory=2000 + pid * 10 + 1 if pid in ura else 0,
                              beforeUraBoss=0, afterUraBoss=0, provinceTurn=idx + 1))
    prev = pid
for aid in (10, 11, 15):
    for turn, (pid, en, jp) in enumerate(PROVINCES[aid], 1):
        province_rows.append(dict(ver=1, id=pid, area=aid, turn=turn, hasLocalGacha=0, tournament=0, name=en, nameJp=jp,
                                  beforeStory=0, afterStory=0, needId=60 if pid == 61 else 0, presentType=0, presentAmount=0, uraCardId=0,
                                  beforeUraStory=0, beforeUraBoss=0, afterUraBoss=0, provinceTurn=0))
province_rows.sort(key=lambda r: r['id'])
assert [r['id'] for r in province_rows] == list(range(1, 70)), [r['id'] for r in province_rows]
write('master', 'Province', ['ver', 'id', 'area', 'turn', 'hasLocalGacha', 'tournament', 'name', 'nameJp', 'beforeStory',
                             'afterStory', 'needId', 'presentType', 'presentAmount', 'uraCardId', 'beforeUraStory', 'beforeUraBoss',
                             'afterUraBoss', 'provinceTurn'], province_rows)

# ---------------------------------------------------------------- stages
def wave(card_ids, level, factor=1.0, drop=None):
    entries = []
    for c in card_ids:
        e = [c, level, round(factor, 2), round(factor, 2)]
        if drop is not None:
            e.append(drop)
        entries.append(e)
    return entries


def stage_row(sid, province, turn, jp, en, need, enemies, boss, ap, gold, exp, amount, area=1, before=0, beforeboss=0,
              afterboss=0, difficulty='', cost=0, rare=0, attribute=0, present=(0, 0)):
    return dict(ver=1, id=sid, province=province, turn=turn, name=en, nameJp=jp, targetTurn=8 + amount * 2, ap=ap, area=0,
                cost=cost, rare=rare, attribute=attribute, same=json.dumps([0] * (amount + 1), separators=(',', ':')), difficulty=difficulty, fix='0',
                beforeStory=str(before), beforeboss=str(beforeboss), afterboss=str(afterboss), needId=str(need),
                back=f'ExploreBack{area}', far=f'ExploreFar{area}', middle=f'ExploreMiddle{area}', tweetId=str(area),
                enemyAmount=amount, boss=json.dumps(boss, separators=(',', ':')), enemy=json.dumps(enemies, separators=(',', ':')), gold=gold, exp=exp,
                presentType=present[0], presentAmount=present[1])


stages = []
prev = 0
for idx, (pid, en, jp) in enumerate(MAIN_PROVINCES):
    aid = AREA_OF[pid]
    for turn, sid in enumerate(province_stages[pid], 1):
        lines = stage_cards[sid]
        level = 1 + idx // 2 + turn
        first_forms = [l[0] for l in lines]
        amount = 2 + turn // 2
        enemies = [wave(first_forms[:1 + k % 2], level, 1.0, 3.0) for k in range(amount)]
        boss_card = lines[0][-1] if turn == 3 else lines[0][min(1, len(lines[0]) - 1)]
        boss = wave([boss_card], level + 2, 1.5, 10.0)
        stages.append(stage_row(sid, pid, turn, f'{jp} {turn}', f'{en} {turn}', prev, enemies, boss, 3 + idx // 6 + turn,
                                100 * (idx + turn), 20 + 10 * idx + 5 * turn, amount, aid,
                                present=(4, first_forms[0]) if turn == 3 else (3, 500)))
        prev = sid
    if pid == 19:
        kyoto = stage_cards[province_stages[19][0]][0][0], stage_cards[province_stages[19][1]][0][0]
        level = 1 + idx // 2 + 4
        stages.append(stage_row(SEIMEI_STAGE, pid, 4, '晴明町', 'Seimei Town', province_stages[19][2],
                                [wave(kyoto, level, 1.0, 3.0), wave(kyoto[:1], level, 1.0, 3.0), wave(kyoto[1:], level, 1.0, 3.0)],
                                wave([311], level + 2, 1.5, 10.0), 3 + idx // 6 + 4, 100 * (idx + 4), 20 + 10 * idx + 20, 3, aid,
                                present=(4, 311)))
    if pid == 60:
        line = stage_cards[SHIBI_STAGE][0]
        level = 1 + idx // 2 + 5
        stages.append(stage_row(SHIBI_STAGE, pid, 4, '紫微宮', 'Ziwei Palace', prev,
                                [wave(line[:1], level, 1.2, 3.0) for _ in range(4)], wave(line[-1:], level + 3, 2.0, 10.0),
                                3 + idx // 6 + 5, 100 * (idx + 5), 20 + 10 * idx + 30, 4, aid, present=(3, 5000),
                                afterboss=LAST_STORY))
# Review, monthly, weekday, phonetic, new-type and special stages.
def pick(n, seed):
    r = random.Random(seed)
    return r.sample(all_ordinary, n)

extra = []
extra.append(stage_row(new_stage_id(), 10, 1, '復習ステージ', 'Review Stage', 0, [wave(pick(2, 1), 10)], wave(pick(1, 2), 12, 1.2), 5, 1000, 100, 1, 10))
for month, sid in enumerate(MONTHLY_STAGES, 1):
    extra.append(stage_row(sid, 13, month, f'{month}月のステージ', f'Stage of Month {month}', 0, [wave(pick(2, 300 + month), 15)],
                           wave(pick(1, 400 + month), 18, 1.5), 8, 3000, 300, 1, 10))
extra.append(stage_row(new_stage_id(), 30, 1, '週替わりボス', 'Weekly Boss', 0, [wave(pick(3, 5), 20)], wave(pick(1, 6), 25, 2.0), 10, 5000, 500, 1, 10))
for day, pid in enumerate(range(62, 69)):
    need = 0
    for turn in (1, 2):
        sid = new_stage_id()
        attr_cards = weekday_pool[1 + day % 3]
        extra.append(stage_row(sid, pid, turn, f'{PROVINCES[10][4 + day][2]} {turn}', f'{PROVINCES[10][4 + day][1]} {turn}', need,
                               [wave(attr_cards[turn:turn + 2], 8 * turn)], wave(attr_cards[:1], 10 * turn, 1.5), 5, 800 * turn, 80 * turn, 1, 10))
        need = sid
for pid in (48, 49, 51, 52, 55, 69):
    sid = new_stage_id()
    extra.append(stage_row(sid, pid, 1, f'{dict((p[0], p[2]) for p in PROVINCES[11])[pid]}', f'{dict((p[0], p[1]) for p in PROVINCES[11])[pid]}', 0,
                           [wave(pick(2, pid), 6)], wave(pick(1, pid + 100), 8, 1.2), 4, 500, 60, 1, 10))
# Kestrune opens with its gate after the Ziwei Palace; its stars are not counted, as the gate has only one easy wave.
extra.append(stage_row(KESTRUNE_GATE, 61, 1, 'ケストルンの門', 'Gate of Kestrune', SHIBI_STAGE, [wave(pick(2, 600), 8)],
                       wave(pick(1, 700), 10, 1.2), 4, 800, 80, 1, 10, difficulty='[100,150,200]'))
need = KESTRUNE_GATE
for turn in (1, 2, 3):
    sid = new_stage_id()
    extra.append(stage_row(sid, 61, turn + 1, f'ケストルン {turn}', f'Kestrune {turn}', need, [wave(pick(2, 600 + turn), 10 * turn)],
                           wave(pick(1, 700 + turn), 12 * turn, 1.5), 6, 1000 * turn, 100 * turn, 1, 10, difficulty='[100,150,200]'))
    need = sid
weekday_boss = pick(1, 149)
extra += [
    stage_row(135, 0, 2, 'RK ステージ', 'RK Stage', 0, [wave(pick(2, 135), 10)], wave(pick(1, 136), 12, 2.0), 5, 1000, 100, 1, 10),
    stage_row(149, 0, 3, '曜日の裏ステージ', 'Weekday Hidden Stage', 0, [wave(pick(2, 150), 20)], wave(weekday_boss, 25, 2.0, 5.0), 8, 3000, 300, 1, 10),
    stage_row(171, 0, 2, '入試チャレンジ', 'Entrance Exam Challenge', 0, [wave(pick(2, 171), 12)], wave(pick(1, 172), 14, 1.5), 5, 1000, 100, 1, 10),
    stage_row(172, 0, 3, '英語だけチャレンジ', 'English Only Challenge', 0, [wave(pick(2, 173), 12)], wave(pick(1, 174), 14, 1.5), 5, 1000, 100, 1, 10),
    stage_row(203, 0, 4, 'TOEIC単語チャレンジ', 'TOEIC Word Challenge', 0, [wave(pick(2, 203), 12)], wave(pick(1, 204), 14, 1.5), 5, 1000, 100, 1, 10),
    stage_row(204, 0, 5, 'はじまりの物語', 'The First Story', 0, [wave(pick(1, 205), 3)], wave(pick(1, 206), 4), 1, 100, 10, 1, 1),
    stage_row(9999, 0, 99, 'オープニング', 'Opening', 0, [], wave([1], 1, 0.5), 0, 0, 0, 0, 1),
    stage_row(20000, 0, 1, 'トーナメント', 'Tournament', 0, [wave(pick(2, 20000), 20)], wave(pick(1, 20001), 25, 2.0), 0, 2000, 200, 2, 1),
]
for pid in (8, 9, 10, 58, 60):
    extra.append(stage_row(30000 + pid, 0, 1, '裏ステージ', 'Hidden Stage', 0, [wave(pick(2, 30000 + pid), 25)],
                           wave([ura.get(pid, pick(1, pid)[0])], 30, 2.0, 5.0), 10, 5000, 500, 1, 10))
# The extra stages of the provinces that need five (see the cards above) take the third stage's form.
for pid, ids in extra_stages.items():
    own = [s for s in stages if s['province'] == pid]
    third = next(s for s in own if s['turn'] == 3)
    last = max(own, key=lambda s: s['turn'])
    assert len(own) + len(ids) == 5, pid
    need = last['id']
    for turn, sid in enumerate(ids, last['turn'] + 1):
        first_form = stage_cards[sid][0][0]
        more = dict(third, id=sid, turn=turn, needId=str(need), name=third['name'][:-1] + str(turn),
                    enemy=json.dumps([wave([first_form], 1 + turn * 3, 1.0, 3.0) for _ in range(third['enemyAmount'])], separators=(',', ':')),
                    nameJp=third['nameJp'][:-1] + str(turn), ap=third['ap'] + turn - 3, gold=third['gold'] + 100 * (turn - 3),
                    exp=third['exp'] + 5 * (turn - 3), presentType=3, presentAmount=500)
        extra.append(more)
        need = sid
stages += extra
stages.sort(key=lambda s: s['id'])
assert len({s['id'] for s in stages}) == len(stages)
STAGE_HEADER = ['ver', 'id', 'province', 'turn', 'name', 'nameJp', 'targetTurn', 'ap', 'area', 'cost', 'rare', 'attribute', 'same',
                'difficulty', 'fix', 'beforeStory', 'beforeboss', 'afterboss', 'needId', 'back', 'far', 'middle', 'tweetId',
                'enemyAmount', 'boss', 'enemy', 'gold', 'exp', 'presentType', 'presentAmount']
write('master', 'Stage', STAGE_HEADER, stages)

# Story phases: each opens when its stage is first cleared, and the hub announces it once.
phase_stages = [s['id'] for s in stages if s['province'] in (1, 2, 3) and s['turn'] == 3]
PHASE_TEXTS = [
    ('第一章 はじまりの関東', '関東の旅が始まった！\n新しいステージが待っているよ。'),
    ('第二章 広がる地図', '地図が広がった！\n次の県へ進もう。'),
    ('第三章 仲間とともに', '仲間が増えてきたね。\nデッキを組み直してみよう！'),
]
write('master', 'Phase', ['ver', 'id', 'title', 'note', 'stageId'],
      [dict(ver=1, id=i, title=t, note=n, stageId=sid) for i, ((t, n), sid) in enumerate(zip(PHASE_TEXTS, phase_stages), 1)])

# ---------------------------------------------------------------- level curves
write('master', 'CardLevel', ['ver', 'level', 'ex'], [dict(ver=1, level=l, ex=0 if l == 1 else int(6 * l ** 1.6)) for l in range(1, 238)])
write('master', 'PlayerLevel', ['ver', 'level', 'ap', 'dc', 'ex', 'fr'],
      [dict(ver=1, level=l, ap=min(10 + (l - 1) // 2, 250), dc=min(40 + (l - 1), 500), ex=int(30 + 12 * (l - 1) ** 1.45),
            fr=min(10 + l // 5, 100)) for l in range(1, 1000)])

# ---------------------------------------------------------------- mascot comments
RADU = [
    (1, 0, 0, 1, 'きのうはお休みだったね。今日は1問から始めよう！'),
    (2, 1, 9, 2, 'いいスタート！少しずつでも毎日続けるのが一番だよ。'),
    (3, 10, 29, 3, 'よくがんばったね！この調子で続けよう。'),
    (4, 30, 49, 4, 'すごい！英語の力がぐんぐん伸びているよ。'),
    (5, 50, 99, 5, 'たくさん解いたね！ぼくも負けていられないな。'),
    (6, 100, 199, 6, '100問以上！きみはもう立派な英語の冒険者だ！'),
    (7, 200, 99999, 7, '信じられない量だ！でも休むことも忘れないでね。'),
]
write('master', 'RaduComment', ['ver', 'id', 'min', 'comment', 'icon', 'max'],
      [dict(ver=1, id=i, min=mn, comment=c, icon=ic, max=mx) for i, mn, mx, ic, c in RADU])

# ---------------------------------------------------------------- sounds
SFX = ['SfxButtonClick', 'SfxPlace', 'SfxSell', 'SfxNextBackpage', 'SfxStamp', 'SfxComing', 'SfxSelected', 'SfxStrShoot',
       'SfxTagQuestion', 'SfxSkillOn', 'SfxOkomove', 'SfxEve_number_count', 'SfxCommentMessage', 'SfxSkillOff', 'SfxGetReward',
       'SfxSkill', 'SfxReviewBonusSuccess', 'SfxEve_graf_count_0', 'SfxEve_graf_count_1', 'SfxEve_graf_count_2', 'SfxNoGold',
       'SfxFortuneFly', 'SfxShine', 'SfxBullet', 'SfxTurningCard', 'SfxRetire', 'SfxGachaN', 'SfxGachaCR', 'SfxGachaZR',
       'SfxGachaMZR', 'SfxGachaChoco05', 'SfxFortuneStickDrop', 'SfxEve_rank_up', 'SfxEve_rank_down', 'SfxEve_maching',
       'SfxEve_mached', 'SfxEve_detail_up', 'SfxEve_detail_down', 'SfxCorrectSpeedy', 'SfxCardDropAppear', 'SfxStrCardSlam',
       'SfxHitandshine2', 'SfxHeart', 'SfxCheer', 'SfxCardOpen', 'SfxBossAlerm', 'SfxTimeOver', 'SfxStrSlide', 'SfxStrShoot2',
       'SfxStrExpCard', 'SfxStrCardTransform', 'SfxStrCardApear', 'SfxPlaceGacha', 'SfxOptionButton', 'SfxLevelup',
       'SfxFortuneShake', 'SfxFortuneRotate', 'SfxFortuneOpen', 'SfxFortuneOpen2', 'SfxCollectPresent', 'SfxClear', 'SfxBiyoon',
       'SfxCorrect', 'SfxWrong', 'ashioto']
BGM = ['BgmTitle', 'BgmQuest', 'BgmBattle', 'BgmBattleBoss', 'BgmAfterBattle', 'BgmStory', 'BgmExplore', 'BgmFortune']
# The events' own music comes after, so the ids above never move.
EVENT_BGM = ['BgmEve_sphinx']
write('master', 'ResSoundVer', ['ver', 'id', 'name', 'areaId', 'nowVer'],
      [dict(ver=1, id=i, name=n.lower(), areaId=1, nowVer='') for i, n in enumerate(BGM + SFX + EVENT_BGM, 1)])

write('server', 'SinglePicture', ['folder', 'name', 'title'], [
    dict(folder='top', name='TopSpring', title='ヴォカリア 春の冒険'),
    dict(folder='top', name='TopSummer', title='ヴォカリア 夏の冒険'),
    dict(folder='eventbanner', name='EventWordMarathon', title='単語マラソン開催中！'),
    dict(folder='eventbanner', name='EventTeamBattle', title='チーム対戦イベント'),
    dict(folder='image', name='OneEventSeason1', title='シーズンイベント ゆる討伐'),
])
print(max(c['id'] for c in cards if c['id'] < 1000000), len(cards), 'cards', len(stages), 'stages', len(stories), 'story lines')
