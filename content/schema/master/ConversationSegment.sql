CREATE TABLE ConversationSegment (ver INTEGER, segmentId INTEGER PRIMARY KEY NOT NULL, typeId INTEGER, levelId INTEGER, title TEXT, explanation TEXT)
