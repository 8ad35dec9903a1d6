CREATE TABLE PronunciationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, levelId TEXT, typeId INTEGER, mark TEXT, title TEXT, trick TEXT, explanation TEXT, bookRef INTEGER, link TEXT)
