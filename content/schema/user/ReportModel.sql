CREATE TABLE "ReportModel" ("date" INTEGER PRIMARY KEY NOT NULL, "questionNo" INTEGER, "factoryNo" INTEGER, "reviewNo" INTEGER, "glNo" INTEGER, "wlNo" INTEGER)
