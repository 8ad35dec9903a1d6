CREATE TABLE SegmentState (id TEXT PRIMARY KEY NOT NULL, categoryId INTEGER, segmentId INTEGER, time INTEGER, showCount INTEGER, correctCount INTEGER, masterFlag INTEGER, starFlag INTEGER)
