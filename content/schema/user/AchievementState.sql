CREATE TABLE "AchievementState" ("id" INTEGER PRIMARY KEY NOT NULL, "daylyCount" INTEGER,"weeklyCount" INTEGER,"monthlyCount" INTEGER,"onceCount" INTEGER)
