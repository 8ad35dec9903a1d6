CREATE TABLE AchievementList (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, kindId INTEGER, typeId INTEGER, amount INTEGER, stageId TEXT, needId INTEGER, presentType INTEGER, presentAmount INTEGER)
