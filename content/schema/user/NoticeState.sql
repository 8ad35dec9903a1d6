CREATE TABLE "NoticeState" ("id" TEXT PRIMARY KEY NOT NULL, "newState" INTEGER, "getState" INTEGER, "imageDlState" INTEGER)
