CREATE TABLE "EventLoginRecord" ("id" TEXT PRIMARY KEY NOT NULL, "eventloginId" INTEGER, "presentType" INTEGER, "presentAmount" INTEGER)
