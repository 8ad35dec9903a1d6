CREATE TABLE "HalvikAnalyticsModel" ("id" INTEGER PRIMARY KEY NOT NULL, "className" TEXT, "json" TEXT)
