CREATE TABLE QuestionIndex (id Text PRIMARY KEY NOT NULL, category INTEGER, testId INTEGER, segmentId INTEGER, formId INTEGER, levelId INTEGER, typeId INTEGER)
