CREATE TABLE Area (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT, nameJp TEXT, beforeStory INTEGER, afterStory INTEGER, needId INTEGER, presentType INTEGER, presentAmount INTEGER)
