CREATE TABLE PronunciationWordDefinition (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, segmentId INTEGER, word TEXT, pronunciation TEXT, kana TEXT, japanese TEXT)
