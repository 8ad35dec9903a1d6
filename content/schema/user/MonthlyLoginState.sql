CREATE TABLE "MonthlyLoginState" ("id" TEXT PRIMARY KEY NOT NULL, "year" INTEGER, "month" INTEGER, "day" INTEGER)
