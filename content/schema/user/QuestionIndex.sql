CREATE TABLE "QuestionIndex" ("id" TEXT PRIMARY KEY NOT NULL, "category" INTEGER, "testId" INTEGER, "segmentId" INTEGER, "formId" INTEGER, "levelId" INTEGER, "typeId" INTEGER)
