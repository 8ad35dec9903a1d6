CREATE TABLE PronunciationTest (ver INTEGER, testId INTEGER PRIMARY KEY NOT NULL, answerId INTEGER, sameId INTEGER, different1Id INTEGER, different2Id INTEGER, different3Id INTEGER)
