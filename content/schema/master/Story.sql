CREATE TABLE Story (ver INTEGER, no INTEGER PRIMARY KEY NOT NULL, storyId INTEGER, face TEXT, shape TEXT, background TEXT, tweet TEXT, tweetEn TEXT, enSound TEXT, iosSound TEXT)
