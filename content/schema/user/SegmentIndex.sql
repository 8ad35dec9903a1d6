CREATE TABLE "SegmentIndex" ("id" TEXT PRIMARY KEY NOT NULL, "category" INTEGER, "segmentId" INTEGER, "levelId" INTEGER, "typeId" INTEGER)
